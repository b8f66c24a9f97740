using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The save layer's interface: the saving and loading indicators, the low-storage window and the
/// notice about a damaged save, built in the game's style and handed to the manager.
/// </summary>
public sealed class SaveWidgets
{
    public const string kDamagedIsland = "save.damagedIsland";
    public const string kLostIsland = "save.lostIsland";
    public const string kDamagedBuildings = "save.damagedBuildings";
    public const string kLostBuildings = "save.lostBuildings";
    public const string kLowStorage = "save.lowStorage";
    public const string kNotSavedDiskFull = "save.notSavedDiskFull";
    /// <summary>Why a save failed when the store refused its final flush; shown as the reason of <see cref="kNotSaved"/>.</summary>
    public const string kStoreNotWritten = "save.storeNotWritten";
    /// <summary>A save the disk refused for another reason than a full disk; {0} is the reason.</summary>
    public const string kNotSaved = "save.notSaved";
    /// <summary>Where and why the game cannot save, with the player's two ways on: {0} the problem, {1} the folder.</summary>
    public const string kFolderProblem = "save.folderProblem";
    /// <summary>Told once, at the start that found the store unusable; {0} is where the old store was kept.</summary>
    public const string kStoreKeyLost = "save.storeKeyLost";
    public const string kStoreDamaged = "save.storeDamaged";

    public required GameObject SaveAnim { get; init; }
    public required GameObject LoadAnim { get; init; }
    public required UIWindow NotEnoughSpace { get; init; }
    public required SaveNotice Notice { get; init; }
    public required MessageWindowWidgets FolderProblem { get; init; }

    public static SaveWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("SaveCanvas", 40);
        return new SaveWidgets
        {
            SaveAnim = Indicator(kit, canvas.Transform, "SaveAnim", kit.Term("save.saving")),
            LoadAnim = Indicator(kit, canvas.Transform, "LoadAnim", kit.Term("save.loading")),
            NotEnoughSpace = Window(kit, canvas.Transform, "NotEnoughSpace", kit.Term("save.lowStorageTitle"), kit.Term(kLowStorage)).GetComponent<UIWindow>()!,
            Notice = Window(kit, canvas.Transform, "SaveNotice", kit.Term("save.noticeTitle"), "").GetComponent<SaveNotice>()!,
            FolderProblem = MessageWindowWidgets.Question(kit, "SaveFolderProblem",
                new WindowText(kit.Term("save.folderProblemTitle"), "lock", ""), kit.Term("save.playWithoutSaving"), kit.Term("save.quit")),
        };
    }

    private static GameObject Indicator(UiKit kit, Transform parent, string name, string caption)
    {
        var panel = kit.Panel(name, parent, new Vector2(1f, 1f), new Vector2(200, 48), new Vector2(-24, -24));
        panel.Rect.Pivot = new Vector2(1f, 1f);
        kit.Icon("Icon", panel.Transform, "gear", new Vector2(0f, 0.5f), new Vector2(26), new Vector2(28, 0));
        kit.Text("Label", panel.Transform, caption, kit.Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(130, 40), new Vector2(20, 0), TextAlign.Left);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A modal window with a heading, a message and an OK button that closes it.</summary>
    private static GameObject Window(UiKit kit, Transform parent, string name, string heading, string text)
    {
        var root = kit.Group(name, parent);
        var window = root.AddComponent<UIWindow>();
        window.WindowName = name;
        window.IsModal = true;
        kit.Overlay("Background", root.Transform);
        var panel = kit.Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(560, 300));
        var p = panel.Transform;
        kit.Text("Heading", p, heading, kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(480, 40), new Vector2(0, 36), bold: true);
        var message = kit.Text("Message", p, text, kit.Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(500, 130), new Vector2(0, -10));
        message.Wrap = true;
        var ok = kit.Button("OkButton", p, kit.Term("common.ok"), new Vector2(0.5f, 1f), new Vector2(160, 52), new Vector2(0, -44), accent: true);
        var notice = root.AddComponent<SaveNotice>();
        notice.window = window;
        notice.message = message;
        ok.Clicked += notice.Close;
        root.SetActive(false);
        return root;
    }
}

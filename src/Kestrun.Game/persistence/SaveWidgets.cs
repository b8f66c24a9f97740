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
    public const string kDamagedIsland = "The saved island was damaged. The last good copy of it was loaded.";
    public const string kLostIsland = "The saved island was damaged and no good copy was left. The island starts afresh.";
    public const string kDamagedBuildings = "The saved buildings were damaged. The last good copy of them was loaded.";
    public const string kLostBuildings = "The saved buildings were damaged and no good copy was left. The buildings are gone.";
    public const string kLowStorage = "Your device is almost out of storage. Free some space so your game can be saved safely.";
    public const string kNotSavedDiskFull =
        "Your game could not be saved: the disk is full. Your last save is kept. Free some space and the game saves again at the next autosave.";
    public const string kStoreNotWritten = "the saved progress could not be written to the disk";

    /// <summary>A save the disk refused for another reason than a full disk.</summary>
    public static string NotSaved(string reason) =>
        $"Your game could not be saved ({reason}). Your last save is kept, and the game tries again at the next autosave.";

    /// <summary>Where and why the game cannot save, with the player's two ways on.</summary>
    public static string FolderProblemText(string problem, string folder) =>
        $"{problem}\nFolder: {folder}\nYou can play without saving, or quit and free the folder first.";

    /// <summary>Told once, at the start that found the store unusable.</summary>
    public static string StoreResetText(StoreReset reset) => reset.KeyLost
        ? $"The key that protects your saved progress was missing, so that progress could not be trusted and the game started afresh. The old progress was kept at {reset.KeptAt}."
        : $"Your saved progress was damaged and could not be read, so the game started afresh. The damaged file was kept at {reset.KeptAt}.";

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
            SaveAnim = Indicator(kit, canvas.Transform, "SaveAnim", "Saving..."),
            LoadAnim = Indicator(kit, canvas.Transform, "LoadAnim", "Loading..."),
            NotEnoughSpace = Window(kit, canvas.Transform, "NotEnoughSpace", "Low storage", kLowStorage).GetComponent<UIWindow>()!,
            Notice = Window(kit, canvas.Transform, "SaveNotice", "Your saved game", "").GetComponent<SaveNotice>()!,
            FolderProblem = MessageWindowWidgets.Question(kit, "SaveFolderProblem",
                new WindowText("Your game cannot be saved", "lock", ""), "Play without saving", "Quit"),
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
        var ok = kit.Button("OkButton", p, "OK", new Vector2(0.5f, 1f), new Vector2(160, 52), new Vector2(0, -44), accent: true);
        var notice = root.AddComponent<SaveNotice>();
        notice.window = window;
        notice.message = message;
        ok.Clicked += notice.Close;
        root.SetActive(false);
        return root;
    }
}

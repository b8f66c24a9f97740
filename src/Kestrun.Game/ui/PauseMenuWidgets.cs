/*
 * Build lays out the pause menu on its own canvas, along with a separate question window that the
 * delete button opens. Wire then hands the root, the fader and some of the entries to the
 * MenuManager and connects the clicks that act on the game. Until Wire has run, resume, respawn
 * and main menu have no handler from here, and confirming the deletion only closes the question.
 * Settings and photo mode get no handler in either method.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The pause ("top") menu over a dimmed game: resume, and during a game the respawn, main-menu
/// and delete entries. Deleting asks first.
/// </summary>
public sealed class PauseMenuWidgets
{
    public required GameObject Root { get; init; }
    public required UiFader Fader { get; init; }
    public required UIText ModeText { get; init; }
    public required UIButton Resume { get; init; }
    public required UIButton Respawn { get; init; }
    public required UIButton MainMenu { get; init; }
    public required UIButton Delete { get; init; }
    public required MessageWindowWidgets DeleteQuestion { get; init; }
    /// <summary>Opens the settings window over the pause menu; the scene setup wires it.</summary>
    public required UIButton Settings { get; init; }
    /// <summary>Opens the photo mode; the services wire it.</summary>
    public required UIButton PhotoMode { get; init; }

    /// <summary>
    /// The texts must hold the key "deleteGame", or the lookup for the question window throws.
    /// </summary>
    public static PauseMenuWidgets Build(UiKit kit, IReadOnlyDictionary<string, WindowText> texts)
    {
        // Order 30 puts the menu over the world bars (3) and under the message windows (50), so
        // the delete question appears on top of it.
        var canvas = kit.Canvas("PauseCanvas", 30);
        var root = kit.Group("PauseMenu", canvas.Transform);
        // The fader sits on the group that holds both the dimming overlay and the panel.
        var fader = root.AddComponent<UiFader>();
        fader.duration = 0.15f;
        kit.Overlay("Background", root.Transform);
        var panel = kit.Panel("PausePanel", root.Transform, new Vector2(0.5f), new Vector2(440, 610));
        var p = panel.Transform;
        kit.Icon("PauseIcon", p, "pause", new Vector2(0.5f, 0f), new Vector2(40), new Vector2(0, 22), kit.Theme.Accent);
        kit.Text("Title", p, kit.Term("pause.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(380, 40), new Vector2(0, 66), bold: true);
        var mode = kit.Text("Mode", p, "", kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(380, 22), new Vector2(0, 106),
                            color: kit.Theme.MutedText);

        // The entries share one size and leave their offset at default, because the stack below
        // places them.
        var size = new Vector2(340, 56);
        var top = new Vector2(0.5f, 0f);
        var resume = kit.Button("ResumeButton", p, kit.Term("pause.resume"), top, size, default, "play", accent: true);
        var respawn = kit.Button("RespawnButton", p, kit.Term("pause.respawn"), top, size, default, "arrow-left");
        var settings = kit.Button("PauseSettingsButton", p, kit.Term("pause.settings"), top, size, default, "gear");
        var photo = kit.Button("PhotoModeButton", p, kit.Term("pause.photoMode"), top, size, default, "star");
        var mainMenu = kit.Button("MainMenuButton", p, kit.Term("pause.mainMenu"), top, size, default, "person");
        var delete = kit.Button("DeleteGameButton", p, kit.Term("pause.delete"), top, size, default, "close", danger: true);
        // The tutorial hides the respawn, main-menu and delete entries; the stack closes their gaps.
        var stack = panel.GameObject.AddComponent<UIStack>();
        // With all six entries shown and gaps counted only between them, 146 + 6 × 56 + 4 × 14 +
        // 36 + 36 = 610, the panel's height. Adding an entry or changing a size means adjusting
        // the panel too.
        stack.top = 146;
        stack.bottom = 36;
        foreach (var entry in new[] { resume, respawn, settings, photo, mainMenu })
            stack.Add(entry.GameObject.GetComponent<UIRect>()!, gapBefore: 14);
        // The wider gap sets the destructive entry apart from the others.
        stack.Add(delete.GameObject.GetComponent<UIRect>()!, gapBefore: 36);
        var escHint = kit.Text("EscHint", p, "", kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(380, 20), new Vector2(0, -12),
                               color: kit.Theme.MutedText);
        root.AddComponent(new KeyHint { action = MenuManager.kPauseButton, term = "pause.escHint", text = escHint });

        var question = MessageWindowWidgets.Question(kit, "DeleteGameWindow", texts["deleteGame"], kit.Term("pause.deleteConfirm"), kit.Term("pause.deleteCancel"));
        // Delete only opens the question; the deletion itself hangs on its confirm button.
        delete.Clicked += question.Window.Window.Show;
        return new PauseMenuWidgets
        {
            Root = root, Fader = fader, ModeText = mode, Resume = resume, Respawn = respawn, Settings = settings, PhotoMode = photo, MainMenu = mainMenu, Delete = delete,
            DeleteQuestion = question,
        };
    }

    /// <summary>
    /// Call once per menu: each further call would add the click handlers again, so one click would
    /// act twice.
    /// </summary>
    public void Wire(MenuManager menus)
    {
        menus.pauseMenu = Root;
        menus.pauseMenuAnim = Fader;
        // These three go over as GameObjects, so a whole entry can be switched off.
        menus.setMainMenuBtn = MainMenu.GameObject;
        menus.setRespawnBtn = Respawn.GameObject;
        menus.setDeleteBtn = Delete.GameObject;
        menus.pauseModeText = ModeText;
        Resume.Clicked += () => menus.EnableTopMenu(false);
        MainMenu.Clicked += menus.OpenMainMenuFromGame;
        Respawn.Clicked += () =>
        {
            menus.SpawnAtSpacecraft();
            menus.EnableTopMenu(false);
        };
        // The question's own Hide handler was added first, in Build, so the window closes before
        // the data is deleted.
        DeleteQuestion.Confirm.Clicked += menus.DeleteGameData;
    }
}

/*
 * Adds its own HUD touch controls and layout editor to a game waiting at the main menu, so both
 * can be tested side by side. The two sets are built from the same loaded layout but are separate
 * controls, linked through the saved preferences. OpenEditor has to come before dragging or
 * pressing edited controls. Drag and Press act through the UI's pointer calls, and disposing the
 * screen disposes the host.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Input;

/// <summary>The running game at its main menu with the HUD's touch controls and the layout editor added to the main scene.</summary>
public sealed class TouchLayoutScreen : IDisposable
{
    public TouchLayoutScreen(IPreferenceStore? prefs = null, int width = 1280, int height = 720)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = TestHost.AtMainMenu(Prefs, width, height);
        var scene = Host.Runtime.Scenes.ActiveScene!;
        var kit = new UiKit(scene, UiTheme.Load(Host.Runtime.Assets));
        var layout = TouchLayout.Load(Host.Runtime.Assets);
        var hudCanvas = kit.Canvas("HudCanvas", 5);
        Hud = TouchControlsWidgets.Build(scene, kit, hudCanvas.Transform, layout, "HudTouchControls");
        // The HUD starts hidden; a test activates it when it wants to see what the HUD picks up.
        Hud.Root.SetActive(false);
        Editor = TouchLayoutEditorWidgets.Build(scene, kit, layout);
    }

    public IPreferenceStore Prefs { get; }
    public GameHost Host { get; }
    public TouchControlsWidgets Hud { get; }
    public TouchLayoutEditorWidgets Editor { get; }

    public MobileInputConfig Edited(string key) => Editor.Controls.Config(key);

    public void OpenEditor()
    {
        Editor.Root.SetActive(true);
        Host.Step();
    }

    /// <summary>Presses on a control's centre, drags by a screen distance in a few moves, and lets go.</summary>
    public void Drag(MobileInputConfig control, Vector2 by)
    {
        var r = control.Rect.ScreenRect;
        var from = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var ui = Host.Runtime.UI;
        ui.PointerDown(from.X, from.Y);
        // The pointer travels in quarters, with a frame after each: a drag by (120, -60) passes
        // offsets (30, -15), (60, -30) and (90, -45) before the full distance.
        for (int i = 1; i <= 4; i++)
        {
            var at = from + by * (i / 4f);
            ui.PointerMove(at.X, at.Y);
            Host.Step();
        }
        ui.PointerUp(from.X + by.X, from.Y + by.Y);
        Host.Step();
    }

    public void Press(MobileInputConfig control)
    {
        var r = control.Rect.ScreenRect;
        // Down and up happen at the same point with no frame between them, so this is a tap
        // without any drag.
        Host.Runtime.UI.PointerDown(r.X + r.Width / 2, r.Y + r.Height / 2);
        Host.Runtime.UI.PointerUp(r.X + r.Width / 2, r.Y + r.Height / 2);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

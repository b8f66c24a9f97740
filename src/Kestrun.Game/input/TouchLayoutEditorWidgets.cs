/*
 * Builds the screen on which a player rearranges the touch controls, and connects its toolbar to a
 * MobileInputConfigManager. Build creates everything once under a single root that starts
 * inactive; whoever opens the editor activates Root, and the close button deactivates it again.
 * The manager does the saving, loading and resetting, while the click handlers here only call it
 * and report in the status line. The returned object hands the finished widgets to the caller.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The layout editor screen: the on-screen controls in edit mode over a dim background, and a
/// toolbar with the scale and opacity sliders and the save, reload, reset and close buttons.
/// </summary>
public sealed class TouchLayoutEditorWidgets
{
    public required GameObject Root { get; init; }
    public required MobileInputConfigManager Manager { get; init; }
    public required TouchControlsWidgets Controls { get; init; }
    public required UISlider ScaleSlider { get; init; }
    public required UISlider AlphaSlider { get; init; }
    public required UIButton SaveButton { get; init; }
    public required UIButton ReloadButton { get; init; }
    public required UIButton ResetButton { get; init; }
    public required UIButton CloseButton { get; init; }
    public required UIText Status { get; init; }

    public static TouchLayoutEditorWidgets Build(Scene scene, UiKit kit, TouchLayout layout, int sortOrder = 40)
    {
        var canvas = kit.Canvas("TouchLayoutCanvas", sortOrder);
        var root = kit.Group("TouchLayoutEditor", canvas.Transform);
        // Hidden before anything is added, so the manager gets its edit-mode flag and its sliders
        // before the screen is first shown.
        root.SetActive(false);
        var manager = root.AddComponent<MobileInputConfigManager>();
        manager.turnOnEditModeOnEnable = true;
        kit.Overlay("Background", root.Transform);
        // Parented to the editor's root, so this set appears and disappears with the editor, apart
        // from the set on the HUD.
        var controls = TouchControlsWidgets.Build(scene, kit, root.Transform, layout, "EditedTouchControls");

        var bar = kit.Panel("Toolbar", root.Transform, new Vector2(0.5f, 0f), new Vector2(880, 158), new Vector2(0, 16));
        var b = bar.Transform;
        kit.Text("Title", b, kit.Term("touchEditor.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(560, 36), new Vector2(0, 10), bold: true);
        kit.Text("Hint", b, kit.Term("touchEditor.hint"), kit.Theme.SmallSize,
                 new Vector2(0.5f, 0f), new Vector2(600, 22), new Vector2(0, 48), color: kit.Theme.MutedText);
        kit.Text("ScaleLabel", b, kit.Term("touchEditor.size"), kit.Theme.BodySize, new Vector2(0f, 0f), new Vector2(70, 30), new Vector2(24, 84), TextAlign.Left);
        // The range runs from a tenth to double size; the lower end stays above zero so a control
        // cannot be shrunk to nothing.
        var scale = kit.Slider("ScaleSlider", b, new Vector2(0f, 0f), new Vector2(170, 24), new Vector2(100, 88), 0.1f, 2f);
        kit.Text("AlphaLabel", b, kit.Term("touchEditor.opacity"), kit.Theme.BodySize, new Vector2(0f, 0f), new Vector2(90, 30), new Vector2(290, 84), TextAlign.Left);
        // Opacity stops at 0.1, so a control can be made faint but still be found again in the
        // editor.
        var alpha = kit.Slider("AlphaSlider", b, new Vector2(0f, 0f), new Vector2(170, 24), new Vector2(390, 88), 0.1f, 1f);
        var size = new Vector2(100, 40);
        var save = kit.Button("SaveLayoutButton", b, kit.Term("touchEditor.save"), new Vector2(0f, 0f), size, new Vector2(580, 80), accent: true);
        var reload = kit.Button("ReloadLayoutButton", b, kit.Term("touchEditor.reload"), new Vector2(0f, 0f), size, new Vector2(690, 80));
        var reset = kit.Button("ResetLayoutButton", b, kit.Term("touchEditor.reset"), new Vector2(1f, 0f), size, new Vector2(-20, 20));
        // Hangs from the editor's root, not from the toolbar, so its offset is measured from the
        // corner of the screen area.
        var close = kit.Button("CloseLayoutButton", root.Transform, kit.Term("common.close"), new Vector2(1f, 0f), new Vector2(120, 44), new Vector2(-20, 20));

        var status = kit.Text("LayoutStatus", b, "", kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(600, 22), new Vector2(0, 126),
                              color: kit.Theme.Accent);

        // The manager does not look for its sliders here; both must be assigned before Root is
        // activated.
        manager.scaleSlider = scale;
        manager.alphaSlider = alpha;
        // Each button says what it did, so a save is seen to be kept.
        save.Clicked += () => { manager.SaveConfig(); status.Text = kit.Term("touchEditor.saved"); };
        reload.Clicked += () => { manager.LoadConfig(); status.Text = kit.Term("touchEditor.reloaded"); };
        // The message is set after the manager's call returns, so a call that throws leaves the
        // earlier text in place.
        reset.Clicked += () => { manager.ResetConfig(); status.Text = kit.Term("touchEditor.resetDone"); };
        // Closing calls neither save nor reload. Clearing the status keeps an old message from
        // greeting the player at the next opening.
        close.Clicked += () => { root.SetActive(false); status.Text = ""; };
        return new TouchLayoutEditorWidgets
        {
            Root = root, Manager = manager, Controls = controls, ScaleSlider = scale, AlphaSlider = alpha,
            SaveButton = save, ReloadButton = reload, ResetButton = reset, CloseButton = close, Status = status,
        };
    }
}

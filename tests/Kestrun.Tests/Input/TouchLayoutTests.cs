/*
 * Follows touch layout changes from the editor to the preference store and the HUD, and pins the
 * limits of edit mode. Most tests open the editor, change a control by pointer, slider or direct
 * call, and compare its current values with its defaults, the stored keys or the HUD's copy.
 * FlushCount on the memory store tells whether anything was written.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Input;

public class TouchLayoutTests
{
    /// <summary>
    /// These names identify a control in both the editor and the HUD, and also prefix its
    /// preference keys, as in Move + KEY_X.
    /// </summary>
    private const string Move = "touchMoveStick";
    private const string Jump = "touchJump";

    [Fact]
    public void With_nothing_stored_every_control_shows_at_its_default_place_full_size_and_opaque()
    {
        using var screen = new TouchLayoutScreen();
        screen.Hud.Root.SetActive(true);
        screen.Host.Step();
        Assert.All(screen.Hud.Configs, c =>
        {
            Assert.Equal(c.defaultPosition, c.CurrentPosition);
            Assert.Equal(1f, c.CurrentScale);
            Assert.Equal(1f, c.CurrentAlpha);
        });
    }

    [Fact]
    public void A_touch_layout_saved_reloaded_and_reset()
    {
        // The player's real store on disk: the second game opens it again, as the next start would.
        string folder = TempFolder.Create();
        using (var screen = new TouchLayoutScreen(PreferenceStore.Open(folder, new DebugLog())))
        {
            screen.OpenEditor();
            var stick = screen.Edited(Move);
            // At 1280x720 one canvas unit is one pixel, so the position changes by exactly the
            // dragged distance.
            screen.Drag(stick, new Vector2(120, -60));
            Assert.Equal(stick.defaultPosition + new Vector2(120, -60), stick.CurrentPosition);
            // The sliders act on the selected control, so the jump control must be pressed before
            // they are moved; otherwise the change would go to another control or none.
            screen.Press(screen.Edited(Jump));
            screen.Editor.ScaleSlider.Value = 1.5f;
            screen.Editor.AlphaSlider.Value = 0.4f;
            Assert.True(screen.Host.Click("SaveLayoutButton"));
            Assert.Equal(stick.defaultPosition.X + 120, screen.Prefs.GetFloat(Move + MobileInputConfig.KEY_X), 3);
            Assert.Equal(1.5f, screen.Prefs.GetFloat(Jump + MobileInputConfig.KEY_SCALE), 3);

            screen.Host.Click("CloseLayoutButton");
            screen.Hud.Root.SetActive(true);
            screen.Host.Step();
            // The HUD was hidden while the layout was edited and saved, yet shows the new values
            // once it is activated.
            Assert.Equal(stick.CurrentPosition, screen.Hud.Config(Move).CurrentPosition);
            Assert.Equal(0.4f, screen.Hud.Config(Jump).CurrentAlpha, 3);
        }

        // A new store over the same folder has just the files to go by, so values that were kept
        // in memory alone would be missing here.
        using (var screen = new TouchLayoutScreen(PreferenceStore.Open(folder, new DebugLog())))
        {
            screen.Hud.Root.SetActive(true);
            screen.OpenEditor();
            var hudJump = screen.Hud.Config(Jump);
            Assert.Equal(1.5f, hudJump.CurrentScale, 3);
            Assert.Equal(screen.Edited(Move).CurrentPosition, screen.Hud.Config(Move).CurrentPosition);

            Assert.True(screen.Host.Click("ResetLayoutButton"));
            Assert.Equal(screen.Edited(Move).defaultPosition, screen.Edited(Move).CurrentPosition);
            Assert.Equal(1f, screen.Edited(Jump).CurrentScale);
            // Reset changes the editor's copy to 1 while the HUD keeps the stored 1.5.
            Assert.Equal(1.5f, hudJump.CurrentScale, 3); // not stored, not applied elsewhere, until saved

            // Saving is what carries the reset to the HUD, which is already visible this time and
            // has to update in place.
            Assert.True(screen.Host.Click("SaveLayoutButton"));
            Assert.Equal(1f, hudJump.CurrentScale);
            Assert.Equal(hudJump.defaultPosition, hudJump.CurrentPosition);
        }
    }

    [Fact]
    public void A_reset_left_without_saving_keeps_the_stored_layout_and_the_next_load_restores_it()
    {
        var prefs = new MemoryPreferenceStore();
        using var screen = new TouchLayoutScreen(prefs);
        screen.OpenEditor();
        var stick = screen.Edited(Move);
        screen.Drag(stick, new Vector2(-40, -40));
        screen.Editor.Manager.SaveConfig();
        var saved = stick.CurrentPosition;
        // Taken after the save, so any later increase can come only from the reset or the close.
        int flushes = prefs.FlushCount;

        screen.Editor.Manager.ResetConfig();
        Assert.Equal(stick.defaultPosition, stick.CurrentPosition);
        screen.Host.Click("CloseLayoutButton");
        Assert.Equal(flushes, prefs.FlushCount);
        Assert.Equal(saved.X, prefs.GetFloat(Move + MobileInputConfig.KEY_X));

        // Reopening loads the stored layout again, which replaces the unsaved default position.
        screen.OpenEditor();
        Assert.Equal(saved, stick.CurrentPosition);
    }

    [Fact]
    public void A_slider_moved_past_the_range_stops_at_the_controls_maximum()
    {
        using var screen = new TouchLayoutScreen();
        screen.OpenEditor();
        var jump = screen.Edited(Jump);
        screen.Press(jump);
        Assert.Same(jump, screen.Editor.Manager.Selected);
        Assert.Equal(jump.maxScale, screen.Editor.ScaleSlider.MaxValue);

        // 3 is above the slider's maximum, which equals the control's maxScale, so the control
        // ends at 2. The direct SetScale call that follows shows that the control also clamps
        // without the slider's help.
        screen.Editor.ScaleSlider.Value = 3f;
        Assert.Equal(2f, jump.CurrentScale);
        jump.SetScale(3f);
        Assert.Equal(2f, jump.CurrentScale);
        jump.SetAlpha(0f);
        Assert.Equal(jump.minAlpha, jump.CurrentAlpha);
    }

    [Fact]
    public void Outside_edit_mode_drag_press_save_and_reset_do_nothing_but_the_sliders_still_apply()
    {
        var prefs = new MemoryPreferenceStore();
        using var screen = new TouchLayoutScreen(prefs);
        screen.OpenEditor();
        var jump = screen.Edited(Jump);
        var stick = screen.Edited(Move);
        screen.Press(jump);
        // Jump is selected before edit mode ends, because a press afterwards no longer changes the
        // selection and the sliders need a target.
        screen.Editor.Manager.TurnOffEditMode();
        int flushes = prefs.FlushCount;

        screen.Press(stick);
        Assert.Same(jump, screen.Editor.Manager.Selected);
        // The drag handlers are called directly, so it is the control itself that must refuse the
        // drag, whatever the pointer routing does.
        stick.OnBeginDrag(Vector2.Zero);
        stick.OnDrag(new Vector2(200, 200));
        stick.OnEndDrag(new Vector2(200, 200));
        Assert.Equal(stick.defaultPosition, stick.CurrentPosition);

        screen.Editor.ScaleSlider.Value = 0.5f;
        Assert.Equal(0.5f, jump.CurrentScale);
        screen.Editor.Manager.ResetConfig();
        Assert.Equal(0.5f, jump.CurrentScale);
        screen.Editor.Manager.SaveConfig();
        // The control's own save is tried as well as the manager's; both must leave the flush
        // count and the scale key untouched.
        jump.SavePosition();
        Assert.Equal(flushes, prefs.FlushCount);
        Assert.False(prefs.HasKey(Jump + MobileInputConfig.KEY_SCALE));
    }

    [Fact]
    public void Out_of_edit_mode_the_controls_drive_input_and_in_edit_mode_the_pointer_moves_them_instead()
    {
        using var screen = new TouchLayoutScreen();
        screen.OpenEditor();
        var stick = screen.Edited(Move);
        var r = stick.Rect.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var ui = screen.Host.Runtime.UI;

        // The pointer goes down on the stick and moves by half its width, which would be full
        // deflection in play. In edit mode it shifts the control and the axis stays at 0.
        ui.PointerDown(centre.X, centre.Y);
        ui.PointerMove(centre.X + r.Width / 2, centre.Y);
        screen.Host.Step();
        Assert.Equal(0f, screen.Host.Runtime.Input.GetAxis("Horizontal"));
        ui.PointerUp(centre.X + r.Width / 2, centre.Y);

        screen.Editor.Manager.TurnOffEditMode();
        // The first drag moved the stick, so its rectangle is read again; the old centre would no
        // longer be the middle.
        var moved = stick.Rect.ScreenRect;
        centre = new Vector2(moved.X + moved.Width / 2, moved.Y + moved.Height / 2);
        ui.PointerDown(centre.X, centre.Y);
        // Half the width is the stick's radius, so the same gesture now gives a full deflection of
        // 1.
        ui.PointerMove(centre.X + moved.Width / 2, centre.Y);
        screen.Host.Step();
        Assert.Equal(1f, screen.Host.Runtime.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void On_a_larger_window_a_drag_moves_the_control_by_the_pointers_distance_in_canvas_units()
    {
        using var screen = new TouchLayoutScreen(width: 1920, height: 1080);
        screen.OpenEditor();
        var jump = screen.Edited(Jump);
        jump.SetScale(2f); // the control's own size does not change how far it travels
        var before = jump.Rect.ScreenRect;
        screen.Drag(jump, new Vector2(150, 0));
        // A 1920-pixel window over a 1280-unit canvas has scale 1.5, so 150 pixels are 100 canvas
        // units. On screen the control still moves the full 150 pixels, keeping up with the
        // pointer.
        Assert.Equal(jump.defaultPosition + new Vector2(100, 0), jump.CurrentPosition);
        Assert.Equal(before.X + 150, jump.Rect.ScreenRect.X, 3);
    }
}

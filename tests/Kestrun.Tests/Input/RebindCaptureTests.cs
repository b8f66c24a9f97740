/*
 * Checks how a control is rebound by pressing it. A test begins a capture for one slot and one
 * column, sets raw device state and steps; the capture then takes the input, gives up on Escape,
 * or keeps waiting, and a null Capture.Slot shows that it has ended.
 */
using Kestrun.Engine.Input;

namespace Kestrun.Tests.Input;

public class RebindCaptureTests
{
    [Fact]
    public void The_key_pressed_to_rebind_becomes_the_binding_and_acts_only_after_it_is_let_go()
    {
        var f = new InputFixture();
        f.Bindings.Capture.Begin(f.Bindings.Slot("interact"), BindingColumn.KeyboardMouse);
        f.Raw.Keys.Add(Key.W); // also "Move forward": it must not walk while being captured
        f.Step();
        Assert.Equal(InputControl.Of(Key.W), f.Bindings.Get(f.Bindings.Slot("interact"), BindingColumn.KeyboardMouse));
        Assert.Null(f.Bindings.Capture.Slot);
        Assert.Equal(0f, f.Input.GetAxis("Vertical"));
        // W is still held from the capture, so this second frame checks that the new binding stays
        // silent until release.
        f.Step();
        Assert.False(f.Input.GetButton("Action"));

        f.Raw.Keys.Clear();
        f.Step();
        f.Raw.Keys.Add(Key.W);
        f.Step();
        Assert.True(f.Input.GetButtonDown("Action"));
        // W now serves both "interact" and "Move forward", which counts as one conflict; the
        // rebind is kept all the same.
        Assert.Single(f.Bindings.Conflicts());
    }

    [Fact]
    public void Escape_gives_up_without_changing_anything_and_does_not_pause_the_game()
    {
        var f = new InputFixture();
        f.Bindings.Capture.Begin(f.Bindings.Slot("run"), BindingColumn.KeyboardMouse);
        f.Raw.Keys.Add(Key.Escape);
        f.Step(2);
        Assert.Null(f.Bindings.Capture.Slot);
        Assert.Equal(InputControl.Of(Key.LeftShift), f.Bindings.Get(f.Bindings.Slot("run"), BindingColumn.KeyboardMouse));
        // A flush count of 0 shows that nothing was written to the preferences.
        Assert.Equal(0, f.Prefs.FlushCount);
        Assert.False(f.Input.GetButton("Pause"));
    }

    [Fact]
    public void A_gamepad_capture_takes_a_pad_button_or_stick_push_and_ignores_the_keyboard()
    {
        var f = new InputFixture();
        f.Raw.IsGamepadAvailable = true;
        f.Bindings.Capture.Begin(f.Bindings.Slot("map"), BindingColumn.Gamepad);
        f.Raw.Keys.Add(Key.M);
        f.Step();
        Assert.NotNull(f.Bindings.Capture.Slot);

        // Negative Y on the stick means up, so -0.9 is captured as the upward push.
        f.Raw.PadAxes[GamepadAxis.RightY] = -0.9f;
        f.Step();
        Assert.Equal("PadRightStickUp", f.Bindings.Get(f.Bindings.Slot("map"), BindingColumn.Gamepad).Name);
    }
}

/*
 * Checks how keyboard, mouse, gamepad, on-screen controls and direct writes merge into one set of
 * axes and buttons. The tests set the raw device state on an InputFixture, call Step to process
 * one frame, and read the result from Input. Raw state stays as it was set until a test changes
 * it, so a key counts as held over several steps. Press and release edges come from comparing
 * frames, which is why changes meant to be simultaneous are made before the same Step.
 */
using System.Numerics;
using Kestrun.Engine.Input;

namespace Kestrun.Tests.Input;

public class DeviceMergingTests
{
    /// <summary>
    /// The expected winner is not listed; the test works it out from the four values.
    /// </summary>
    public static TheoryData<string, float, float, float, float> StrongestAxisCases => new()
    {
        // keyboard D, gamepad left stick x, on-screen stick x (fraction of radius), direct write
        { "keyboard alone", 1f, 0f, 0f, 0f },
        { "pad beats a weaker touch stick", 0f, -0.9f, 0.5f, 0f },
        { "touch beats a weaker pad push", 0f, 0.6f, -0.8f, 0f },
        { "keyboard full right beats pad left", 1f, -0.6f, 0f, 0f },
        { "direct write competes too", 0f, 0.4f, 0f, -0.7f },
    };

    [Theory]
    [MemberData(nameof(StrongestAxisCases))]
    public void The_strongest_axis_value_wins_across_devices(string _, float keyboard, float pad, float touch, float direct)
    {
        var f = new InputFixture();
        // The stick is 200 wide, so its radius is 100 and a touch of 0.5 puts the pointer at X
        // 350.
        var stick = f.Stick(new Vector2(300, 400), 200);
        // A key has no partial strength, so the keyboard value is either 0 or 1.
        if (keyboard > 0) f.Raw.Keys.Add(Key.D);
        f.Raw.IsGamepadAvailable = true;
        f.Raw.PadAxes[GamepadAxis.LeftX] = pad;
        if (touch != 0f)
        {
            f.Raw.MousePosition = new Vector2(300 + touch * 100, 400);
            f.Raw.MouseButtons.Add(MouseButton.Left);
        }
        if (direct != 0f) f.Input.SetAxis("Horizontal", direct);
        f.Step();

        // Beyond the dead zone the pad value is stretched to start again at 0 and still reach 1.
        // With a dead zone of 0.2, for example, a push of 0.6 becomes (0.6 - 0.2) / 0.8 = 0.5, and
        // the sign is put back.
        float padValue = MathF.Sign(pad) * MathF.Max(0f, (MathF.Abs(pad) - f.Bindings.StickDeadZone) / (1f - f.Bindings.StickDeadZone));
        var offered = new[] { keyboard, padValue, stick.Value.X, direct };
        // Ordered by size without the sign but taken with it, so -0.7 wins over 0.5 and stays
        // negative.
        float strongest = offered.OrderByDescending(MathF.Abs).First();
        Assert.Equal(touch, stick.Value.X, 3);
        Assert.Equal(strongest, f.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void A_button_is_held_while_any_device_holds_it_and_goes_up_when_the_last_lets_go()
    {
        var f = new InputFixture();
        var jump = f.Button(new Vector2(1100, 600), 100, "Jump");
        f.Raw.IsGamepadAvailable = true;
        f.Raw.Keys.Add(Key.Space);
        f.Step();
        Assert.True(f.Input.GetButtonDown("Jump"));

        // The pad takes over in the same frame the key is let go, so the button is never up
        // between them and no new press may be reported.
        f.Raw.PadButtons.Add(GamepadButton.South);
        f.Raw.Keys.Remove(Key.Space);
        f.Step();
        Assert.True(f.Input.GetButton("Jump"));
        Assert.False(f.Input.GetButtonDown("Jump"));

        f.Raw.MousePosition = new Vector2(1100, 600);
        f.Raw.MouseButtons.Add(MouseButton.Left);
        // Again one device replaces another within a frame: the on-screen button for the pad.
        f.Raw.PadButtons.Clear();
        f.Step();
        Assert.True(jump.IsPressed);
        Assert.True(f.Input.GetButton("Jump"));
        Assert.False(f.Input.GetButtonUp("Jump"));

        f.Raw.MouseButtons.Clear();
        f.Step();
        // The release is reported only now, when no device holds the button any more.
        Assert.True(f.Input.GetButtonUp("Jump"));
    }

    [Theory]
    [InlineData(new[] { Key.Up }, 1f)]
    [InlineData(new[] { Key.W, Key.Up }, 1f)]   // both keys of one direction do not add up
    [InlineData(new[] { Key.W, Key.Down }, 0f)] // opposite directions cancel, whichever key each uses
    [InlineData(new[] { Key.S }, -1f)]
    public void Either_key_of_a_slot_drives_its_action(Key[] held, float vertical)
    {
        var f = new InputFixture();
        foreach (var key in held) f.Raw.Keys.Add(key);
        f.Step();
        Assert.Equal(vertical, f.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_held_button_also_reads_as_a_full_axis()
    {
        // The vehicle's handbrake reads "Jump" as an axis.
        var f = new InputFixture();
        f.Raw.Keys.Add(Key.Space);
        f.Step();
        Assert.Equal(1f, f.Input.GetAxis("Jump"));
    }

    [Fact]
    public void A_click_on_a_widget_belongs_to_the_interface_and_a_click_elsewhere_uses_the_tool()
    {
        var f = new InputFixture();
        // An on-screen button 80 wide around (100, 100); the click below lands on its centre.
        f.Button(new Vector2(100, 100), 80, "Map");
        f.Raw.MousePosition = new Vector2(100, 100);
        f.Raw.MouseButtons.Add(MouseButton.Left);
        f.Step();
        Assert.True(f.Input.GetButton("Map"));
        Assert.False(f.Input.GetButton("Fire1"));

        // The mouse button has to be seen up for one frame, or the next click would be the same
        // press carried on.
        f.Raw.MouseButtons.Clear();
        f.Step();
        // Well away from the widget, so the click goes to the tool.
        f.Raw.MousePosition = new Vector2(640, 360);
        f.Raw.MouseButtons.Add(MouseButton.Left);
        f.Step();
        Assert.True(f.Input.GetButtonDown("Fire1"));
        Assert.False(f.Input.GetButton("Map"));
    }

    [Fact]
    public void Dragging_an_on_screen_stick_with_the_mouse_does_not_also_turn_the_camera_and_a_free_pointer_turns_nothing()
    {
        var f = new InputFixture();
        f.Stick(new Vector2(300, 400), 200);
        // The press must start on the stick in a frame of its own; the move in the next frame is
        // then a drag.
        f.Raw.MousePosition = new Vector2(300, 400);
        f.Raw.MouseButtons.Add(MouseButton.Left);
        f.Step();
        f.Raw.MousePosition = new Vector2(350, 400);
        // The mouse reports its movement as usual, so a zero "Mouse X" shows that the stick has
        // claimed it.
        f.Raw.MouseDelta = new Vector2(50, 0);
        f.Step();
        // 50 units from the centre over a radius of 100.
        Assert.Equal(0.5f, f.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, f.Input.GetAxis("Mouse X"));

        f.Raw.MouseButtons.Clear();
        f.Step();
        // MouseDelta is still 50 here; it turns nothing because the pointer is neither captured
        // nor dragging.
        Assert.Equal(0f, f.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));

        // Captured in play, the same movement looks around and no widget sees the pointer.
        f.Input.PointerCaptured = true;
        f.Raw.MousePosition = new Vector2(300, 400);
        f.Step();
        // The same leftover delta of 50 now counts, scaled by the sensitivity.
        Assert.Equal(50 * f.Bindings.MouseSensitivity, f.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_gamepad_that_is_not_connected_drives_nothing_and_a_resting_stick_drifts_nothing()
    {
        var f = new InputFixture();
        // The pad is fully pushed but not marked as available, so its state must be ignored.
        f.Raw.PadButtons.Add(GamepadButton.South);
        f.Raw.PadAxes[GamepadAxis.LeftX] = 1f;
        f.Step();
        Assert.False(f.Input.GetButton("Jump"));
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));

        f.Raw.IsGamepadAvailable = true;
        f.Raw.PadButtons.Clear();
        // Nine tenths of the dead zone is still inside it, so the axis must read exactly zero.
        f.Raw.PadAxes[GamepadAxis.LeftX] = f.Bindings.StickDeadZone * 0.9f;
        f.Step();
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Any_key_down_is_true_only_in_the_frame_of_a_fresh_press()
    {
        var f = new InputFixture();
        f.Raw.Keys.Add(Key.K); // bound to nothing
        f.Step();
        Assert.True(f.Input.AnyKeyDown);
        // K is still held in this second frame, which no longer counts as a fresh press.
        f.Step();
        Assert.False(f.Input.AnyKeyDown);
        // A tap from code counts as a press too, although no new raw key goes down.
        f.Input.Tap("Fire1");
        f.Step();
        Assert.True(f.Input.AnyKeyDown);
    }
}

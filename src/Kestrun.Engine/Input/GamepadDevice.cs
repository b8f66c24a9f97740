/*
 * Turns raw gamepad state into press flags and action values for the input frame. Each poll
 * compares buttons and axis directions with the previous poll, and offers new presses to a waiting
 * rebind. Bindings are evaluated last, through a reader that silences the control a rebind has
 * just taken, so that control does not act in the frame that bound it.
 */
namespace Kestrun.Engine.Input;

/// <summary>
/// The first gamepad, when one is connected. Stick and trigger directions read 0…1 past the dead
/// zone, so a resting stick that drifts a little moves nothing.
/// </summary>
public sealed class GamepadDevice : IInputDevice
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly BindingColumn[] Columns = [BindingColumn.Gamepad];
    private static readonly InputControl[] AxisControls = InputControlNames.GamepadAxisControls.ToArray();

    private readonly IRawInputSource _raw;
    private readonly InputBindings _bindings;
    private readonly Func<InputControl, float> _read;
    private readonly bool[] _buttonWasDown = new bool[AllButtons.Length];
    private readonly bool[] _axisWasPushed = new bool[AxisControls.Length];
    /// <summary>The control that ended a rebind acts only once it has been let go.</summary>
    private InputControl _swallowed;

    public GamepadDevice(IRawInputSource raw, InputBindings bindings)
    {
        _raw = raw;
        _bindings = bindings;
        _read = Read;
    }

    public void Poll(InputFrame frame)
    {
        if (!_raw.IsGamepadAvailable)
        {
            // Forgetting what was held makes a control that is down when the pad returns count as
            // a new press.
            Array.Clear(_buttonWasDown);
            Array.Clear(_axisWasPushed);
            return;
        }
        for (int i = 0; i < AllButtons.Length; i++)
        {
            bool down = _raw.IsGamepadButtonDown(AllButtons[i]);
            if (down && !_buttonWasDown[i]) Pressed(InputControl.Of(AllButtons[i]), frame);
            _buttonWasDown[i] = down;
        }
        for (int i = 0; i < AxisControls.Length; i++)
        {
            bool pushed = ReadRaw(AxisControls[i]) >= InputState.PressThreshold;
            if (pushed && !_axisWasPushed[i]) Pressed(AxisControls[i], frame);
            _axisWasPushed[i] = pushed;
        }
        // An axis counts as let go only inside the dead zone, not merely below the press
        // threshold.
        if (!_swallowed.IsNone && ReadRaw(_swallowed) == 0f) _swallowed = InputControl.None;
        if (!_bindings.Capture.IsWaitingFor(gamepad: true)) _bindings.Evaluate(Columns, _read, frame);
    }

    private void Pressed(InputControl control, InputFrame frame)
    {
        frame.AnyPress = frame.GamepadPress = true;
        if (_bindings.Capture.IsWaitingFor(gamepad: true) && _bindings.Capture.Offer(control)) _swallowed = control;
    }

    private float Read(InputControl control) => control == _swallowed ? 0f : ReadRaw(control);

    /// <summary>
    /// The sign splits a stick axis into two directions: a raw -0.6 with sign -1 is a push of 0.6,
    /// with sign 1 it reads 0.
    /// </summary>
    private float ReadRaw(InputControl control) => control.Kind switch
    {
        InputControlKind.GamepadButton => _raw.IsGamepadButtonDown((GamepadButton)control.Code) ? 1f : 0f,
        InputControlKind.GamepadAxis => PastDeadZone(control.Sign * _raw.GetGamepadAxis((GamepadAxis)control.Code)),
        _ => 0f,
    };

    private float PastDeadZone(float v)
    {
        float dz = _bindings.StickDeadZone;
        // Rescaling avoids a jump at the edge: with a dead zone of 0.2, an input of 0.6 gives 0.4
        // / 0.8 = 0.5.
        return v <= dz ? 0f : Math.Min(1f, (v - dz) / (1f - dz));
    }
}

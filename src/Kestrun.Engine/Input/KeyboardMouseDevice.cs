using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Input;

/// <summary>
/// The keyboard and mouse. The mouse is also the pointer of the interface: a left press that lands
/// on a widget belongs to the interface until it is released, so clicking a button or dragging an
/// on-screen stick neither fires the tool nor turns the camera. While the game captures the
/// pointer the mouse is no pointer at all, only look and buttons; while it is free, moving it
/// turns nothing.
/// </summary>
public sealed class KeyboardMouseDevice : IInputDevice
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();
    private static readonly BindingColumn[] Columns = [BindingColumn.KeyboardMouse, BindingColumn.KeyboardMouseAlternate];

    private readonly IRawInputSource _raw;
    private readonly InputBindings _bindings;
    private readonly UIEventSystem _ui;
    private readonly InputState _state;
    private readonly Func<InputControl, float> _read;
    private readonly bool[] _keyWasDown = new bool[AllKeys.Length];
    private readonly bool[] _buttonWasDown = new bool[AllButtons.Length];
    private bool _leftOnUI;
    private Vector2 _lastPointer;
    /// <summary>The control that ended a rebind acts only once it has been let go.</summary>
    private InputControl _swallowed;

    public KeyboardMouseDevice(IRawInputSource raw, InputBindings bindings, UIEventSystem ui, InputState state)
    {
        _raw = raw;
        _bindings = bindings;
        _ui = ui;
        _state = state;
        _read = Read;
    }

    public void Poll(InputFrame frame)
    {
        // Only real movement moves the pointer, so a resting mouse leaves touches and scripted pointers alone.
        var pointer = _raw.MousePosition;
        if (pointer != _lastPointer && !Captured) _ui.PointerMove(pointer.X, pointer.Y);
        _lastPointer = pointer;
        if (Captured) _leftOnUI = false;
        bool capturing = _bindings.Capture.IsWaitingFor(gamepad: false);

        for (int i = 0; i < AllKeys.Length; i++)
        {
            bool down = _raw.IsKeyDown(AllKeys[i]);
            if (down && !_keyWasDown[i]) Pressed(InputControl.Of(AllKeys[i]), frame);
            _keyWasDown[i] = down;
        }
        for (int i = 0; i < AllButtons.Length; i++)
        {
            bool down = _raw.IsMouseButtonDown(AllButtons[i]);
            bool pressed = down && !_buttonWasDown[i], released = !down && _buttonWasDown[i];
            _buttonWasDown[i] = down;
            // A press that ends a rebind is not also a click on the window.
            if (pressed && Pressed(InputControl.Of(AllButtons[i]), frame)) continue;
            if (AllButtons[i] == MouseButton.Left && !Captured) RoutePointer(pressed, released, pointer);
        }
        if (_raw.MouseWheel != 0f) Pressed(InputControl.Wheel(MathF.Sign(_raw.MouseWheel)), frame);

        if (!_swallowed.IsNone && ReadRaw(_swallowed) == 0f) _swallowed = InputControl.None;
        if (!capturing) _bindings.Evaluate(Columns, _read, frame);
    }

    /// <summary>Notes a fresh press; true when it completed a rebind.</summary>
    private bool Pressed(InputControl control, InputFrame frame)
    {
        if (control.Kind != InputControlKind.MouseWheel) frame.AnyPress = true;
        if (!_bindings.Capture.IsWaitingFor(gamepad: false) || !_bindings.Capture.Offer(control)) return false;
        _swallowed = control;
        return true;
    }

    private void RoutePointer(bool pressed, bool released, Vector2 pointer)
    {
        if (pressed)
        {
            _leftOnUI = _ui.HitTest(pointer.X, pointer.Y) is not null;
            _ui.PointerDown(pointer.X, pointer.Y);
        }
        else if (released)
        {
            _ui.PointerUp(pointer.X, pointer.Y);
            _leftOnUI = false;
        }
    }

    private bool Captured => _state.PointerCaptured;

    private float Read(InputControl control) => control == _swallowed ? 0f : ReadRaw(control);

    private float ReadRaw(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => _raw.IsKeyDown((Key)control.Code) ? 1f : 0f,
        InputControlKind.MouseButton => MouseButtonHeld((MouseButton)control.Code) ? 1f : 0f,
        InputControlKind.MouseMove when Captured && !_leftOnUI =>
            MathF.Max(0f, control.Sign * (control.Code == 0 ? _raw.MouseDelta.X : _raw.MouseDelta.Y)) * _bindings.MouseSensitivity,
        InputControlKind.MouseWheel => MathF.Max(0f, control.Sign * _raw.MouseWheel),
        _ => 0f,
    };

    private bool MouseButtonHeld(MouseButton button) =>
        _raw.IsMouseButtonDown(button) && !(button == MouseButton.Left && _leftOnUI);
}

namespace Kestrun.Engine.Input;

/// <summary>
/// One physical control a binding points at: a key, a mouse button, one direction of mouse
/// movement or of the wheel, a gamepad button, or one direction of a gamepad axis. Every control
/// reads as a magnitude of zero or more; the binding gives it a direction.
/// </summary>
public readonly record struct InputControl(InputControlKind Kind, int Code, int Sign = 1)
{
    public static readonly InputControl None = default;

    public bool IsNone => Kind == InputControlKind.None;

    /// <summary>Keyboard and mouse controls, as opposed to gamepad ones.</summary>
    public bool IsKeyboardOrMouse => Kind is InputControlKind.Key or InputControlKind.MouseButton
        or InputControlKind.MouseMove or InputControlKind.MouseWheel;

    public bool IsGamepad => Kind is InputControlKind.GamepadButton or InputControlKind.GamepadAxis;

    public static InputControl Of(Key key) => new(InputControlKind.Key, (int)key);
    public static InputControl Of(MouseButton button) => new(InputControlKind.MouseButton, (int)button);
    public static InputControl Of(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);
    public static InputControl Of(GamepadAxis axis, int sign) => new(InputControlKind.GamepadAxis, (int)axis, Math.Sign(sign));
    /// <summary>Mouse movement along x (code 0) or y (code 1) in the direction of the sign, y downwards.</summary>
    public static InputControl MouseMove(int axis, int sign) => new(InputControlKind.MouseMove, axis, Math.Sign(sign));
    public static InputControl Wheel(int sign) => new(InputControlKind.MouseWheel, 0, Math.Sign(sign));

    /// <summary>The name used in the bindings file and the preference store; empty for none.</summary>
    public string Name => InputControlNames.NameOf(this);

    /// <summary>The name shown to the player.</summary>
    public string Label => InputControlNames.LabelOf(this);

    /// <summary>Reads a control name; unknown names are an error in the data.</summary>
    public static InputControl Parse(string name) =>
        TryParse(name, out var control) ? control : throw new FormatException($"'{name}' is not an input control.");

    public static bool TryParse(string name, out InputControl control) => InputControlNames.TryParse(name, out control);

    public override string ToString() => Name;
}

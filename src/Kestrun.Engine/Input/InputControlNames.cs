/*
 * Translates between controls, the names that bindings are written with, and the labels players
 * see. The static constructor fills two dictionaries before the first lookup, and each entry goes
 * through Add, so both hold the same controls. After that the tables are only read: TryParse goes
 * from name to control, NameOf and LabelOf go back. The absent control has no entry; the lookups
 * handle it as an empty name and a dash.
 */
namespace Kestrun.Engine.Input;

/// <summary>The names and player-facing labels of every control, built once from the device enumerations.</summary>
internal static class InputControlNames
{
    private static readonly Dictionary<string, InputControl> ByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys compare by kind, code and sign together, so the two directions of one axis are separate
    /// entries.
    /// </summary>
    private static readonly Dictionary<InputControl, (string Name, string Label)> ByControl = new();

    /// <summary>
    /// A name or control added twice throws here, and the type then stays unusable for the rest of
    /// the process.
    /// </summary>
    static InputControlNames()
    {
        // The enum member's own name is the stored name, so renaming a key breaks bindings that
        // mention it.
        foreach (var key in Enum.GetValues<Key>()) Add(InputControl.Of(key), key.ToString(), KeyLabel(key));
        foreach (var button in Enum.GetValues<MouseButton>()) Add(InputControl.Of(button), "Mouse" + button, button + " click");
        Add(InputControl.MouseMove(0, -1), "MouseMoveLeft", "Mouse left");
        Add(InputControl.MouseMove(0, 1), "MouseMoveRight", "Mouse right");
        Add(InputControl.MouseMove(1, -1), "MouseMoveUp", "Mouse up");
        Add(InputControl.MouseMove(1, 1), "MouseMoveDown", "Mouse down");
        Add(InputControl.Wheel(1), "WheelUp", "Wheel up");
        Add(InputControl.Wheel(-1), "WheelDown", "Wheel down");
        foreach (var button in Enum.GetValues<GamepadButton>()) Add(InputControl.Of(button), "Pad" + button, PadLabel(button));
        foreach (var stick in new[] { "Left", "Right" })
        {
            var x = Enum.Parse<GamepadAxis>(stick + "X");
            var y = Enum.Parse<GamepadAxis>(stick + "Y");
            // The first letter shortens the stick: "Left" gives "L stick ", and then "L stick up".
            string label = stick[0] + " stick ";
            Add(InputControl.Of(x, -1), $"Pad{stick}StickLeft", label + "left");
            Add(InputControl.Of(x, 1), $"Pad{stick}StickRight", label + "right");
            // Up is the negative direction of a stick's y axis, as it is for the mouse.
            Add(InputControl.Of(y, -1), $"Pad{stick}StickUp", label + "up");
            Add(InputControl.Of(y, 1), $"Pad{stick}StickDown", label + "down");
        }
        // Triggers get only the positive direction; sign -1 has no entry and so no name.
        Add(InputControl.Of(GamepadAxis.LeftTrigger, 1), "PadLeftTrigger", "L trigger");
        Add(InputControl.Of(GamepadAxis.RightTrigger, 1), "PadRightTrigger", "R trigger");
    }

    /// <summary>Every gamepad axis direction that has a name, for capturing a rebind.</summary>
    public static IEnumerable<InputControl> GamepadAxisControls =>
        ByControl.Keys.Where(c => c.Kind == InputControlKind.GamepadAxis);

    /// <summary>
    /// An unknown name also leaves the control at None, so only the return value tells it from an
    /// empty one. Case matters.
    /// </summary>
    public static bool TryParse(string name, out InputControl control)
    {
        if (name.Length == 0) { control = InputControl.None; return true; }
        return ByName.TryGetValue(name, out control);
    }

    /// <summary>
    /// Unregistered controls give an empty name, which TryParse reads back as None.
    /// </summary>
    public static string NameOf(InputControl control) => ByControl.TryGetValue(control, out var n) ? n.Name : "";

    public static string LabelOf(InputControl control) => ByControl.TryGetValue(control, out var n) ? n.Label : "—";

    private static void Add(InputControl control, string name, string label)
    {
        ByName.Add(name, control);
        ByControl.Add(control, (name, label));
    }

    /// <summary>
    /// Digits are computed by distance from Zero or Kp0, so Seven gives "7"; both runs must stay
    /// contiguous and ascending in the enum.
    /// </summary>
    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => ((int)(key - Key.Zero)).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Keypad " + (int)(key - Key.Kp0),
        Key.KpEnter => "Keypad Enter",
        Key.Escape => "Esc",
        Key.Apostrophe => "'", Key.Comma => ",", Key.Minus => "-", Key.Period => ".", Key.Slash => "/",
        Key.Semicolon => ";", Key.Equal => "=", Key.LeftBracket => "[", Key.Backslash => "\\",
        Key.RightBracket => "]", Key.Grave => "`",
        _ => SplitWords(key.ToString()),
    };

    private static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftStick => "L stick press",
        GamepadButton.RightStick => "R stick press",
        GamepadButton.LeftBumper => "L bumper",
        GamepadButton.RightBumper => "R bumper",
        _ => SplitWords(button.ToString()),
    };

    /// <summary>"LeftShift" reads "Left Shift".</summary>
    private static string SplitWords(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));
}

using System.Text.Json;

namespace Kestrun.Engine.Input;

/// <summary>
/// Reads the default bindings file: the device settings and every slot with its default controls.
/// Mistakes in the file (an unknown control, a gamepad control in the keyboard column, a repeated
/// slot) stop the load with a message that names them.
/// </summary>
public static class InputBindingsData
{
    public const string DefaultPath = "input/bindings.json";

    public sealed record Contents(float MouseSensitivity, float StickDeadZone, IReadOnlyList<InputSlot> Slots);

    public static Contents Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var slots = new List<InputSlot>();
        foreach (var e in root.GetProperty("slots").EnumerateArray())
        {
            string id = e.GetProperty("id").GetString()!;
            int direction = e.TryGetProperty("direction", out var d) ? d.GetInt32() : 1;
            if (direction is not (1 or -1)) throw new FormatException($"Slot '{id}': direction must be 1 or -1.");
            if (slots.Any(s => s.Id == id)) throw new FormatException($"Slot '{id}' appears twice.");
            var keyboard = Control(e, "keyboard", id, BindingColumn.KeyboardMouse);
            var alternate = Control(e, "keyboard2", id, BindingColumn.KeyboardMouseAlternate);
            var gamepad = Control(e, "gamepad", id, BindingColumn.Gamepad);
            slots.Add(new InputSlot(id, e.GetProperty("label").GetString()!, e.GetProperty("action").GetString()!, direction,
                                    keyboard, alternate, gamepad));
        }
        return new Contents(root.GetProperty("mouseSensitivity").GetSingle(), root.GetProperty("stickDeadZone").GetSingle(), slots);
    }

    private static InputControl Control(JsonElement slot, string property, string id, BindingColumn column)
    {
        string name = slot.TryGetProperty(property, out var p) ? p.GetString() ?? "" : "";
        if (!InputControl.TryParse(name, out var control)) throw new FormatException($"Slot '{id}': '{name}' is not an input control.");
        if (!InputBindings.FitsColumn(control, column)) throw new FormatException($"Slot '{id}': '{name}' does not belong under \"{property}\".");
        return control;
    }
}

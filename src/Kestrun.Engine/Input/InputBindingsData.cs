using Kestrun.Engine.Storage;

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

    public static Contents Parse(string json, string path = DefaultPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        var slots = new List<InputSlot>();
        foreach (var e in file.Slots)
        {
            string id = e.Id;
            if (e.Direction is not (1 or -1)) throw new FormatException($"Slot '{id}': direction must be 1 or -1.");
            if (slots.Any(s => s.Id == id)) throw new FormatException($"Slot '{id}' appears twice.");
            var keyboard = Control(e.Keyboard, "keyboard", id, BindingColumn.KeyboardMouse);
            var alternate = Control(e.Keyboard2, "keyboard2", id, BindingColumn.KeyboardMouseAlternate);
            var gamepad = Control(e.Gamepad, "gamepad", id, BindingColumn.Gamepad);
            slots.Add(new InputSlot(id, e.Label, e.Action, e.Direction, keyboard, alternate, gamepad));
        }
        return new Contents(file.MouseSensitivity, file.StickDeadZone, slots);
    }

    private sealed record FileData(float MouseSensitivity, float StickDeadZone, SlotData[] Slots);

    /// <summary>A slot as written: its label is a term of the game's texts, an empty control leaves the column free.</summary>
    private sealed record SlotData(string Id, string Label, string Action, int Direction = 1, string Keyboard = "", string Keyboard2 = "",
                                   string Gamepad = "");

    private static InputControl Control(string name, string property, string id, BindingColumn column)
    {
        if (!InputControl.TryParse(name, out var control)) throw new FormatException($"Slot '{id}': '{name}' is not an input control.");
        if (!InputBindings.FitsColumn(control, column)) throw new FormatException($"Slot '{id}': '{name}' does not belong under \"{property}\".");
        return control;
    }
}

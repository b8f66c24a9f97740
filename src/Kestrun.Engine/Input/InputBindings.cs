using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Input;

/// <summary>
/// The player's bindings: every slot of the default file with its current keyboard-and-mouse and
/// gamepad controls. A change is stored at once under "binding_" + slot id + "_keyboard" or
/// "_gamepad" and flushed; a reset deletes those keys, so later changes to the defaults reach
/// the player. A control bound to two slots is allowed but reported as a conflict.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "binding_";

    private readonly IPreferenceStore _prefs;
    private readonly Dictionary<(string Slot, BindingColumn Column), InputControl> _controls = new();
    private readonly (string Action, InputSlot[] Slots)[] _actions;

    public InputBindings(InputBindingsData.Contents defaults, IPreferenceStore prefs)
    {
        _prefs = prefs;
        Slots = defaults.Slots;
        MouseSensitivity = defaults.MouseSensitivity;
        StickDeadZone = defaults.StickDeadZone;
        foreach (var slot in Slots)
            foreach (var column in Enum.GetValues<BindingColumn>())
                _controls[(slot.Id, column)] = Stored(slot, column);
        _actions = Slots.GroupBy(s => s.Action).Select(g => (g.Key, g.ToArray())).ToArray();
        Capture = new RebindCapture(this);
    }

    public IReadOnlyList<InputSlot> Slots { get; }
    /// <summary>Axis value per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; }
    /// <summary>Stick deflection below which a gamepad stick reads zero.</summary>
    public float StickDeadZone { get; }

    /// <summary>The slot waiting for the player to press its new control, if any.</summary>
    public RebindCapture Capture { get; }

    /// <summary>Raised after any rebind or reset.</summary>
    public event Action? Changed;

    public static InputBindings Load(AssetReader assets, IPreferenceStore prefs) =>
        new(InputBindingsData.Parse(assets.ReadText(InputBindingsData.DefaultPath)), prefs);

    public InputSlot Slot(string id) => Slots.FirstOrDefault(s => s.Id == id)
        ?? throw new KeyNotFoundException($"No input slot '{id}'.");

    public InputControl Get(InputSlot slot, BindingColumn column) => _controls[(slot.Id, column)];

    /// <summary>Binds a control to a slot and stores it; a control of the other column is refused.</summary>
    public bool Rebind(InputSlot slot, BindingColumn column, InputControl control)
    {
        if (!FitsColumn(control, column)) return false;
        _controls[(slot.Id, column)] = control;
        _prefs.SetString(StoreKey(slot, column), control.Name);
        _prefs.Flush();
        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var slot in Slots)
            foreach (var column in Enum.GetValues<BindingColumn>())
            {
                _prefs.DeleteKey(StoreKey(slot, column));
                _controls[(slot.Id, column)] = slot.DefaultFor(column);
            }
        _prefs.Flush();
        Changed?.Invoke();
    }

    /// <summary>Every control that more than one slot of its column uses.</summary>
    public IReadOnlyList<InputConflict> Conflicts() =>
        _controls.Where(kv => !kv.Value.IsNone)
            .GroupBy(kv => (kv.Key.Column, kv.Value))
            .Where(g => g.Count() > 1)
            .Select(g => new InputConflict(g.Key.Column, g.Key.Value, g.Select(kv => Slot(kv.Key.Slot)).ToList()))
            .ToList();

    public bool IsInConflict(InputSlot slot, BindingColumn column)
    {
        var control = Get(slot, column);
        return !control.IsNone && Slots.Any(other => other != slot && Get(other, column) == control);
    }

    /// <summary>
    /// Writes one column's actions into a frame: each action is the sum of its slots' directions
    /// times the magnitude its device reads for the bound control.
    /// </summary>
    public void Evaluate(BindingColumn column, Func<InputControl, float> read, InputFrame frame)
    {
        foreach (var (action, slots) in _actions)
        {
            float value = 0f;
            foreach (var slot in slots)
            {
                var control = Get(slot, column);
                if (!control.IsNone) value += slot.Direction * read(control);
            }
            frame.Axis(action, value);
        }
    }

    public static bool FitsColumn(InputControl control, BindingColumn column) =>
        control.IsNone || (column == BindingColumn.KeyboardMouse ? control.IsKeyboardOrMouse : control.IsGamepad);

    private static string StoreKey(InputSlot slot, BindingColumn column) =>
        KeyPrefix + slot.Id + (column == BindingColumn.KeyboardMouse ? "_keyboard" : "_gamepad");

    /// <summary>The stored control, or the default when none is stored or the stored name is unusable.</summary>
    private InputControl Stored(InputSlot slot, BindingColumn column)
    {
        string key = StoreKey(slot, column);
        if (!_prefs.HasKey(key)) return slot.DefaultFor(column);
        return InputControl.TryParse(_prefs.GetString(key), out var control) && FitsColumn(control, column)
            ? control
            : slot.DefaultFor(column);
    }
}

using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Input;

/// <summary>
/// The player's bindings: every slot of the default file with its current controls in each column.
/// A change is stored at once under "binding_" + slot id + "_keyboard", "_keyboard2" or
/// "_gamepad" and flushed; a reset deletes those keys, so later changes to the defaults reach
/// the player. A control bound to two slots is allowed but reported as a conflict.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "binding_";

    private readonly IPreferenceStore _prefs;
    private readonly Dictionary<(string Slot, BindingColumn Column), InputControl> _controls = new();
    private readonly (string Action, InputSlot[] Slots)[] _actions;
    private readonly Dictionary<string, InputSlot> _slotsById;
    private readonly Dictionary<string, InputSlot> _hintSlots;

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
        _slotsById = Slots.ToDictionary(s => s.Id, StringComparer.Ordinal);
        // Hints are asked for every frame: the first slot of an action that is not a negative axis half.
        _hintSlots = Slots.Where(s => s.Direction >= 0).GroupBy(s => s.Action).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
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

    /// <summary>What to call the control of an action in a hint: its gamepad button, or its first key (the second when the first is unbound).</summary>
    public string HintFor(string action, bool gamepad)
    {
        if (!_hintSlots.TryGetValue(action, out var slot)) return "";
        var control = gamepad ? Get(slot, BindingColumn.Gamepad) : Get(slot, BindingColumn.KeyboardMouse);
        if (control.IsNone && !gamepad) control = Get(slot, BindingColumn.KeyboardMouseAlternate);
        return control.IsNone ? "" : control.Label;
    }

    public InputSlot Slot(string id) => _slotsById.TryGetValue(id, out var slot) ? slot
        : throw new KeyNotFoundException($"No input slot '{id}'.");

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

    /// <summary>Every control that more than one slot uses, in whichever columns.</summary>
    public IReadOnlyList<InputConflict> Conflicts() =>
        _controls.Where(kv => !kv.Value.IsNone)
            .GroupBy(kv => kv.Value, kv => kv.Key.Slot)
            .Select(g => (Control: g.Key, Slots: g.Distinct().ToList()))
            .Where(g => g.Slots.Count > 1)
            .Select(g => new InputConflict(g.Control, g.Slots.Select(Slot).ToList()))
            .ToList();

    public bool IsInConflict(InputSlot slot, BindingColumn column)
    {
        var control = Get(slot, column);
        return !control.IsNone && _controls.Any(kv => kv.Key.Slot != slot.Id && kv.Value == control);
    }

    /// <summary>
    /// Writes the actions of a device's columns into a frame: an action is the strongest push in
    /// its positive direction less the strongest in its negative one, over the given columns.
    /// </summary>
    public void Evaluate(BindingColumn[] columns, Func<InputControl, float> read, InputFrame frame)
    {
        foreach (var (action, slots) in _actions)
        {
            float positive = 0f, negative = 0f;
            foreach (var slot in slots)
                foreach (var column in columns)
                {
                    var control = Get(slot, column);
                    if (control.IsNone) continue;
                    float push = read(control);
                    if (slot.Direction > 0) positive = MathF.Max(positive, push);
                    else negative = MathF.Max(negative, push);
                }
            frame.Axis(action, positive - negative);
        }
    }

    public static bool FitsColumn(InputControl control, BindingColumn column) =>
        control.IsNone || (column == BindingColumn.Gamepad ? control.IsGamepad : control.IsKeyboardOrMouse);

    private static string StoreKey(InputSlot slot, BindingColumn column) => KeyPrefix + slot.Id + column switch
    {
        BindingColumn.KeyboardMouse => "_keyboard",
        BindingColumn.KeyboardMouseAlternate => "_keyboard2",
        _ => "_gamepad",
    };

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

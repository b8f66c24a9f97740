namespace Kestrun.Engine.Input;

/// <summary>
/// Virtual sticks and buttons read by name. Devices (keyboard and mouse, gamepad, on-screen touch
/// controls) and direct writes (the test host, scripted input) are merged at the start of every
/// frame and latched: the strongest axis value wins, a button is held when anything holds it, and
/// "down" and "up" are true for exactly the frame in which a button changed; a held button also
/// reads as axis 1. Stick axes read
/// −1…1; pointer-driven axes such as "Mouse X" are per-frame movements and may go beyond.
/// </summary>
public sealed class InputState
{
    /// <summary>An axis at least this far from zero also holds the button of the same name.</summary>
    public const float PressThreshold = 0.5f;

    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _previous = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _directAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tapped = new(StringComparer.Ordinal);
    private readonly List<IInputDevice> _devices = new();
    private readonly InputFrame _frame = new();

    /// <summary>The player's bindings, once the host has loaded them.</summary>
    public InputBindings? Bindings { get; set; }

    public IReadOnlyList<IInputDevice> Devices => _devices;

    /// <summary>The on-screen controls, always present and asked after the other devices.</summary>
    public TouchControls Touch { get; } = new();

    /// <summary>
    /// Set by the game each frame: in play the mouse only looks and acts (the pointer is hidden and
    /// held, and reaches no widget); otherwise the pointer is free for the interface and mouse
    /// movement turns nothing. The front end hides and holds the system pointer to match.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The player's last press was on a gamepad rather than the keyboard or mouse.</summary>
    public bool GamepadInUse { get; private set; }

    /// <summary>Whether any key, button or touch went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Devices are polled in the order they were added.</summary>
    public void AddDevice(IInputDevice device)
    {
        if (!_devices.Contains(device)) _devices.Add(device);
    }

    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    public void SetButton(string name, bool held) => _held[name] = held;

    /// <summary>A press and release that both land in the next frame (a click or a tap).</summary>
    public void Tap(string name) => _tapped.Add(name);

    public void SetAxis(string name, float value) => _directAxes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetButton(string name) => _current.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => GetButton(name) && !(_previous.TryGetValue(name, out var p) && p);

    public bool GetButtonUp(string name) => !GetButton(name) && _previous.TryGetValue(name, out var p) && p;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    internal void BeginFrame()
    {
        _frame.Clear();
        foreach (var device in _devices) device.Poll(_frame);
        Touch.Poll(_frame);
        foreach (var (name, value) in _directAxes) _frame.Axis(name, value);

        _previous.Clear();
        foreach (var (k, v) in _current) _previous[k] = v;
        _current.Clear();
        _axes.Clear();
        foreach (var (k, v) in _held) if (v) _current[k] = true;
        foreach (var name in _frame.Held) _current[name] = true;
        foreach (var (name, value) in _frame.Axes)
        {
            _axes[name] = value;
            if (MathF.Abs(value) >= PressThreshold) _current[name] = true;
        }
        foreach (var name in _tapped)
        {
            // A tap reads as held for one frame and is released by the next one.
            _current[name] = true;
            _previous.TryAdd(name, false);
        }
        _tapped.Clear();

        AnyKeyDown = _frame.AnyPress;
        if (_frame.AnyPress) GamepadInUse = _frame.GamepadPress;
        // The same dictionary calls as above, so the first press of a game compiles nothing new in its frame.
        foreach (var (name, _) in _current)
        {
            if (!_axes.ContainsKey(name)) _axes[name] = 1f; // a held button reads as a full axis, as a key bound to an axis does
            if (!(_previous.TryGetValue(name, out var was) && was)) AnyKeyDown = true;
        }
    }
}

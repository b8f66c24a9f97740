namespace Kestrun.Engine.Input;

/// <summary>
/// Virtual sticks and buttons read by name. Devices (keyboard and mouse, gamepad, on-screen touch
/// controls, the test host) write the held state; each frame the runtime latches it, so "down" and
/// "up" are true for exactly the frame in which a button changed.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _previous = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tapped = new(StringComparer.Ordinal);

    public void SetButton(string name, bool held) => _held[name] = held;

    /// <summary>A press and release that both land in the next frame (a click or a tap).</summary>
    public void Tap(string name) => _tapped.Add(name);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetButton(string name) => _current.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => GetButton(name) && !(_previous.TryGetValue(name, out var p) && p);

    public bool GetButtonUp(string name) => !GetButton(name) && _previous.TryGetValue(name, out var p) && p;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    internal void BeginFrame()
    {
        _previous.Clear();
        foreach (var (k, v) in _current) _previous[k] = v;
        _current.Clear();
        foreach (var (k, v) in _held) _current[k] = v;
        foreach (var name in _tapped)
        {
            // A tap reads as held for one frame and is released by the next one.
            _current[name] = true;
            _previous.TryAdd(name, false);
        }
        _tapped.Clear();
    }
}

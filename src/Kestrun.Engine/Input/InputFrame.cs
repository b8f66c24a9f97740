namespace Kestrun.Engine.Input;

/// <summary>
/// What all devices report for one frame. Devices write into the same frame, so the strongest
/// axis value wins and a button is held when any device holds it.
/// </summary>
public sealed class InputFrame
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    // Concrete types, so the input step's walk over them every frame allocates no enumerator.
    internal Dictionary<string, float> Axes => _axes;
    internal HashSet<string> Held => _held;

    /// <summary>A key, mouse button, pad button or touch went down this frame.</summary>
    public bool AnyPress { get; set; }

    /// <summary>The press came from a gamepad (the hints then name its buttons).</summary>
    public bool GamepadPress { get; set; }

    public void Hold(string button) => _held.Add(button);

    /// <summary>Offers an axis value; the one of largest magnitude stays.</summary>
    public void Axis(string name, float value)
    {
        if (!float.IsFinite(value) || value == 0f) return;
        if (!_axes.TryGetValue(name, out var old) || MathF.Abs(value) > MathF.Abs(old)) _axes[name] = value;
    }

    internal void Clear()
    {
        _axes.Clear();
        _held.Clear();
        AnyPress = false;
        GamepadPress = false;
    }
}

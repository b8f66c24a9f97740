/*
 * Turns pointer positions into a value within a range: press and drag both go through DragTo into
 * the Value setter, and SetValue drops non-finite or unchanged values before listeners hear
 * anything.
 */
namespace Kestrun.Engine.UI;

/// <summary>A horizontal slider between a minimum and a maximum; dragging sets the value.</summary>
public sealed class UISlider : UIElement
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>A slider used as a gauge shows no knob and fills in its own colour.</summary>
    public bool ShowsHandle { get; set; } = true;
    public Rendering.Rgba? FillColor { get; set; }
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>
    /// An empty or inverted range reads 0, which avoids dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public override bool BlocksPointer => true;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void OnPointerDown(float x, float y) => DragTo(x);
    public override void OnPointerDrag(float x, float y) => DragTo(x);

    private void DragTo(float x)
    {
        if (!Interactable) return;
        var r = Rect.ScreenRect;
        // With a range of 0 to 10 and a rectangle at X 100, 200 wide, x = 150 gives t = 0.25 and
        // value 2.5.
        float t = r.Width > 0 ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value)) return;
        // MinValue must not exceed MaxValue here, or Math.Clamp throws.
        float v = Math.Clamp(value, MinValue, MaxValue);
        // Halves round to the even neighbour, so 2.5 becomes 2.
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }
}

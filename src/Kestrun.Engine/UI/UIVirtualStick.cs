using System.Numerics;
using Kestrun.Engine.Input;

namespace Kestrun.Engine.UI;

/// <summary>
/// An on-screen stick: pressing inside its circle and dragging moves the knob, and the knob's
/// offset from the centre, as a fraction of the radius, is the stick's two axes (x to the right,
/// y upwards). Let go, it springs back to the centre.
/// </summary>
public sealed class UIVirtualStick : UIVirtualControl
{
    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    /// <summary>Multiplies both axes; a look stick turns faster than a walk stick.</summary>
    public float AxisScale { get; set; } = 1f;
    /// <summary>Fraction of the radius that still reads zero, so a resting thumb does not drift.</summary>
    public float DeadZone { get; set; } = 0.1f;
    /// <summary>The knob drawn at the stick's deflection; a child of the stick.</summary>
    public UIRect? Knob { get; set; }

    public Vector2 Value { get; private set; }

    protected override void Write(InputFrame frame, bool held)
    {
        frame.Axis(HorizontalAxis, Value.X * AxisScale);
        frame.Axis(VerticalAxis, Value.Y * AxisScale);
    }

    protected override void Track(float x, float y)
    {
        var r = Rect.ScreenRect;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0f) return;
        var d = new Vector2(x - (r.X + r.Width * 0.5f), y - (r.Y + r.Height * 0.5f)) / radius;
        if (d.Length() > 1f) d = Vector2.Normalize(d);
        Value = d.Length() < DeadZone ? Vector2.Zero : new Vector2(d.X, -d.Y);
        MoveKnob(d);
    }

    protected override void Release()
    {
        base.Release();
        Value = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    private void MoveKnob(Vector2 deflection)
    {
        if (Knob is null) return;
        Knob.Offset = deflection * MathF.Min(Rect.Size.X, Rect.Size.Y) * 0.5f;
    }
}

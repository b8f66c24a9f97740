using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// A glowing two-point line (a tool's beam) from its object's origin to <see cref="Point1"/> in
/// the object's own space, tapering from the start width to the end width. Shown while its object is active.
/// </summary>
public sealed class BeamLine : Component
{
    public Vector3 Point1 { get; set; } = new(0f, 0f, 1f);
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Rgba Color { get; set; } = new(120, 220, 255);
    /// <summary>World units per unit of width: tools name their beams 1 to 5 wide.</summary>
    public float WidthScale { get; set; } = 1f;

    public Vector3 WorldStart => Transform.Position;
    public Vector3 WorldEnd => Transform.TransformPoint(Point1);

    /// <summary>Sets both widths, as a tool's beam width does.</summary>
    public void SetWidth(float width) => StartWidth = EndWidth = width;

    public override void OnEnable() => EffectRegistry.Of(Runtime).Add(this);
    public override void OnDisable() => EffectRegistry.Of(Runtime).Remove(this);
}

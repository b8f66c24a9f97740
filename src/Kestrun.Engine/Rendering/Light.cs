using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

public enum LightKind { Directional, Point, Spot }

/// <summary>A light. The sun is directional (its forward axis is the light direction); lamps are point or spot lights.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Rgba Color { get; set; } = Rgba.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 45f;
}

using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>How the island's picture is coloured from its cells (assets/map/map.json, "picture").</summary>
public sealed record MapPictureStyle(
    string ShallowWater,
    string DeepWater,
    float DeepWaterDepth,
    float SlopeShade,
    float MaxSlopeShade,
    float LowlandLight,
    float HeightRange)
{
    public Rgba Shallow { get; } = Rgba.Parse(ShallowWater);
    public Rgba Deep { get; } = Rgba.Parse(DeepWater);
}

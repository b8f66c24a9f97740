using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Sky;

/// <summary>How the clear sky looks at one hour of the day; the day curve blends between neighbouring keys every frame, so a key is a value.</summary>
public readonly record struct SkyKey
{
    /// <summary>Hour of the day, 0 to 24.</summary>
    public float Hour { get; init; }
    /// <summary>Colour and strength of the directional light (the sun by day, the moon by night).</summary>
    public Rgba Light { get; init; }
    public float Intensity { get; init; }
    public Rgba Ambient { get; init; }
    public Rgba SkyTop { get; init; }
    public Rgba SkyHorizon { get; init; }
    public Rgba Fog { get; init; }

    public static SkyKey Lerp(SkyKey a, SkyKey b, float t) => new()
    {
        Hour = a.Hour + (b.Hour - a.Hour) * t,
        Light = Rgba.Lerp(a.Light, b.Light, t),
        Intensity = a.Intensity + (b.Intensity - a.Intensity) * t,
        Ambient = Rgba.Lerp(a.Ambient, b.Ambient, t),
        SkyTop = Rgba.Lerp(a.SkyTop, b.SkyTop, t),
        SkyHorizon = Rgba.Lerp(a.SkyHorizon, b.SkyHorizon, t),
        Fog = Rgba.Lerp(a.Fog, b.Fog, t),
    };
}

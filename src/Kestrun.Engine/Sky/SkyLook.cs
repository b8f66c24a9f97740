using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Sky;

/// <summary>The sky of one moment: the clear-sky look of the hour changed by the weather.</summary>
public readonly struct SkyLook
{
    public SkyLook(SkyData data, float hour, WeatherMix weather)
    {
        var key = data.Curve.Evaluate(hour);
        IsNight = !data.Sun.IsUp(hour);
        LightDirection = -(IsNight ? data.Moon : data.Sun).DirectionTo(hour);
        LightColor = Grey(key.Light, weather.Overcast * 0.6f);
        LightIntensity = key.Intensity * weather.LightScale;
        Ambient = Max(Grey(key.Ambient, weather.Overcast * 0.5f).Scale(weather.AmbientScale), data.MinimumAmbient);
        SkyTop = Grey(key.SkyTop, weather.Overcast).Scale(weather.SkyScale);
        SkyHorizon = Grey(key.SkyHorizon, weather.Overcast).Scale(weather.SkyScale);
        Fog = Grey(key.Fog, weather.Overcast).Scale(weather.SkyScale);
    }

    public bool IsNight { get; }
    /// <summary>The direction the light travels, from the sun or moon down to the land.</summary>
    public Vector3 LightDirection { get; }
    public Rgba LightColor { get; }
    public float LightIntensity { get; }
    public Rgba Ambient { get; }
    public Rgba SkyTop { get; }
    public Rgba SkyHorizon { get; }
    public Rgba Fog { get; }

    /// <summary>Moves a colour towards the grey of the same brightness.</summary>
    public static Rgba Grey(Rgba c, float amount)
    {
        var v = c.ToVector();
        float luma = 0.299f * v.X + 0.587f * v.Y + 0.114f * v.Z;
        var grey = new Vector4(luma, luma, luma, v.W);
        return Rgba.FromVector(Vector4.Lerp(v, grey, Math.Clamp(amount, 0f, 1f)));
    }

    private static Rgba Max(Rgba a, Rgba b) =>
        new(Math.Max(a.R, b.R), Math.Max(a.G, b.G), Math.Max(a.B, b.B), a.A);
}

namespace Kestrun.Engine.Sky;

/// <summary>The weather as it stands during a blend from one zone to the next: every number of a zone, in between.</summary>
public readonly record struct WeatherMix(
    float Overcast, float LightScale, float AmbientScale, float SkyScale,
    float FogStart, float FogEnd, float Rain, float Wind)
{
    public static WeatherMix Of(WeatherZone z) =>
        new(z.Overcast, z.LightScale, z.AmbientScale, z.SkyScale, z.FogStart, z.FogEnd, z.Rain, z.Wind);

    public static WeatherMix Lerp(WeatherMix a, WeatherMix b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float L(float x, float y) => x + (y - x) * t;
        return new(L(a.Overcast, b.Overcast), L(a.LightScale, b.LightScale), L(a.AmbientScale, b.AmbientScale),
            L(a.SkyScale, b.SkyScale), L(a.FogStart, b.FogStart), L(a.FogEnd, b.FogEnd), L(a.Rain, b.Rain), L(a.Wind, b.Wind));
    }
}

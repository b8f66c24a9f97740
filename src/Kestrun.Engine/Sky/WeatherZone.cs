namespace Kestrun.Engine.Sky;

/// <summary>
/// One weather profile: how it changes the clear-sky look of the hour. Colours are greyed by
/// <see cref="Overcast"/> and darkened by the light and sky scales, so a rainy night stays a night.
/// </summary>
public sealed record WeatherZone
{
    public string Name { get; init; } = "";
    /// <summary>0 for a clear sky, 1 for a fully grey one.</summary>
    public float Overcast { get; init; }
    /// <summary>Multiplier on the sun or moon light.</summary>
    public float LightScale { get; init; } = 1f;
    public float AmbientScale { get; init; } = 1f;
    /// <summary>Multiplier on the sky and fog colours.</summary>
    public float SkyScale { get; init; } = 1f;
    public float FogStart { get; init; }
    public float FogEnd { get; init; }
    /// <summary>Rain drops per square unit around the camera.</summary>
    public float Rain { get; init; }
    /// <summary>0 for still air, 1 for a gale.</summary>
    public float Wind { get; init; }
}

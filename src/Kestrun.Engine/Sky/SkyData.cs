using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Sky;

/// <summary>Everything that decides how the sky looks, read from assets/sky/sky.json.</summary>
public sealed record SkyData
{
    public const string DefaultPath = "sky/sky.json";
    public const int MinimumZones = 6;

    private static readonly JsonSerializerOptions Options = AssetJson.Create(new RgbaJsonConverter());

    /// <summary>How fast the sky's own clock runs between the game clock's corrections.</summary>
    public float GameSecondsPerRealSecond { get; init; } = 30f;
    /// <summary>Real seconds a change of weather takes to blend in.</summary>
    public float ZoneBlendSeconds { get; init; } = 10f;
    /// <summary>Ambient light never falls below this, whatever the hour and weather, so the island stays playable.</summary>
    public Rgba MinimumAmbient { get; init; }
    public CelestialPath Sun { get; init; } = new();
    public CelestialPath Moon { get; init; } = new();
    public IReadOnlyList<SkyKey> DayCurve { get; init; } = [];
    public IReadOnlyList<WeatherZone> Zones { get; init; } = [];

    /// <summary>The day curve built from <see cref="DayCurve"/>'s keys.</summary>
    [JsonIgnore] public DayCurve Curve { get; private init; } = null!;

    public static SkyData Load(AssetReader assets, string path = DefaultPath) => Parse(assets.ReadText(path), path);

    public static SkyData Parse(string json, string source = "sky data")
    {
        var data = AssetJson.Parse<SkyData>(json, source, Options);
        if (data.Zones.Count < MinimumZones)
            throw new InvalidDataException($"{source} has {data.Zones.Count} weather zones; the game needs at least {MinimumZones}.");
        if (data.ZoneBlendSeconds < 0f || data.GameSecondsPerRealSecond < 0f)
            throw new InvalidDataException($"{source} has a negative blend time or clock rate.");
        try { return data with { Curve = new DayCurve(data.DayCurve) }; }
        catch (ArgumentException e) { throw new InvalidDataException($"{source}: {e.Message}", e); }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The island's locations to discover and its zones, placed on the ground by their x and z (assets/map/locations.json).</summary>
public sealed record MapPlaces(IReadOnlyList<MapLocationPlace> Locations, IReadOnlyList<MapZonePlace> Zones)
{
    public const string AssetPath = "map/locations.json";

    private static readonly JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter());

    public static MapPlaces Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static MapPlaces Parse(string json)
    {
        var places = AssetJson.Parse<MapPlaces>(json, AssetPath, Options);
        var twice = places.Locations.Select(l => l.Name).Concat(places.Zones.Select(z => z.Name)).GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidDataException($"{AssetPath}: the name '{twice.Key}' is used twice.");
        if (places.Locations.FirstOrDefault(l => l.Type == LocationType.None || l.Radius <= 0f) is { } bad)
            throw new InvalidDataException($"{AssetPath}: location '{bad.Name}' needs a type and a radius above 0.");
        return places;
    }
}

/// <summary>A location: its kind, where it stands, its trigger's radius, and how deep it lies under the ground (0 on it).</summary>
public sealed record MapLocationPlace(string Name, LocationType Type, float X, float Z, float Radius, float Depth = 0f);

/// <summary>A zone: its kind, its centre and its radius.</summary>
public sealed record MapZonePlace(string Name, ZoneType ZoneType, float X, float Z, float Radius);

/*
 * Reads the vehicle file and refuses it as a whole when its entries do not fit together. Load
 * fetches the text and Parse turns it into a catalog, then checks models before spots and throws
 * at the first fault, naming the entry. Code that gets a catalog from either can rely on those
 * checks.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The drivable models and the island's parking spots (assets/vehicles/vehicles.json).</summary>
public sealed record VehicleCatalog(IReadOnlyList<VehicleModelData> Models, IReadOnlyList<VehicleSpotPlace> Spots)
{
    public const string AssetPath = "vehicles/vehicles.json";

    /// <summary>
    /// Lets the file give a vehicle type by its name instead of a number.
    /// </summary>
    private static readonly JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter());

    public static VehicleCatalog Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static VehicleCatalog Parse(string json)
    {
        var catalog = AssetJson.Parse<VehicleCatalog>(json, AssetPath, Options);
        if (catalog.Models.FirstOrDefault(m => m.Type == VehicleType.None || m.Mass <= 0f || m.WheelRadius <= 0f || m.Travel <= 0f || m.TopSpeed <= 0f) is { } bad)
            throw new InvalidDataException($"{AssetPath}: model '{bad.Type}' needs a type, and a mass, wheel radius, travel and top speed above 0.");
        if (catalog.Models.GroupBy(m => m.Type).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new InvalidDataException($"{AssetPath}: the model {twice.Key} is described twice.");
        if (catalog.Spots.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1) is { } spotTwice)
            throw new InvalidDataException($"{AssetPath}: the spot name '{spotTwice.Key}' is used twice.");
        if (catalog.Spots.FirstOrDefault(s => catalog.Models.All(m => m.Type != s.Type)) is { } orphan)
            throw new InvalidDataException($"{AssetPath}: spot '{orphan.Name}' parks a {orphan.Type}, which has no model.");
        return catalog;
    }

    /// <summary>
    /// Throws when no model has the type. For a parked spot's type it finds exactly one, since
    /// Parse rejects doubles and spots without a model.
    /// </summary>
    public VehicleModelData Model(VehicleType type) => Models.First(m => m.Type == type);
}

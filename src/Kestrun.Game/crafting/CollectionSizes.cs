using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>How many slots each of the player's collections and the shared windows have, from assets/items/collections.json.</summary>
public sealed record CollectionSizes(int Inventory, int Building, int Delivery, int Loot, int Storage)
{
    public const string AssetPath = "items/collections.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static CollectionSizes Load(AssetReader assets) =>
        JsonSerializer.Deserialize<CollectionSizes>(assets.ReadText(AssetPath), Json) ?? throw new FormatException($"{AssetPath}: empty document.");
}

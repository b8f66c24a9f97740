using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>How many slots each of the player's collections and the shared windows have, from assets/items/collections.json.</summary>
public sealed record CollectionSizes(int Inventory, int Building, int Delivery, int Loot, int Storage)
{
    public const string AssetPath = "items/collections.json";

    public static CollectionSizes Load(AssetReader assets) =>
        AssetJson.Read<CollectionSizes>(assets, AssetPath);
}

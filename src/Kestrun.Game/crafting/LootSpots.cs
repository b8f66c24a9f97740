using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Where the island's loot containers stand, from assets/items/loot_spots.json: a few a short walk
/// from the survivor's spawn point, and the rest scattered by a fixed seed over dry land around the
/// island's centre, away from the landing site.
/// </summary>
public sealed record LootSpots(int Seed, float MinHeightAboveSea, IReadOnlyList<LootSpots.Near> NearSpawn, IReadOnlyList<LootSpots.Scatter> Scattered,
                               float ScatterRadius, float KeepAwayFromLanding)
{
    public const string AssetPath = "items/loot_spots.json";

    public sealed record Near(string Kind, float Dx, float Dz, float Yaw);
    public sealed record Scatter(string Kind, int Count);

    private sealed record File(int Seed, float MinHeightAboveSea, IReadOnlyList<Near> Near, IReadOnlyList<Scatter> Scatter, float ScatterRadius, float KeepAwayFromLanding);

    public static LootSpots Load(AssetReader assets)
    {
        var f = AssetJson.Read<File>(assets, AssetPath);
        return new LootSpots(f.Seed, f.MinHeightAboveSea, f.Near, f.Scatter, f.ScatterRadius, f.KeepAwayFromLanding);
    }
}

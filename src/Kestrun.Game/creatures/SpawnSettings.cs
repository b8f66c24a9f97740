using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The spawner's scene data (assets/creatures/spawning.json): pool size, probe rings, despawn distance.</summary>
public sealed record SpawnSettings(int PoolEachCreature, IReadOnlyList<SpawnRing> Rings, float DespawnDistance)
{
    public const string AssetPath = "creatures/spawning.json";

    /// <summary>At least one copy and one probe point, rings clear of the survivor, a despawn distance beyond the rings.</summary>
    public static SpawnSettings Load(AssetReader assets)
    {
        var settings = AssetJson.Read<SpawnSettings>(assets, AssetPath);
        if (settings.PoolEachCreature < 1) throw new AssetFormatException(AssetPath, "poolEachCreature must be at least 1.");
        if (settings.Rings.Count == 0 || settings.Rings.Any(r => r.Points < 1 || r.Radius < 10f))
            throw new AssetFormatException(AssetPath, "every ring needs a point and a radius of at least 10 m, clear of the survivor.");
        if (settings.DespawnDistance <= settings.Rings.Max(r => r.Radius)) throw new AssetFormatException(AssetPath, "the despawn distance must lie beyond the rings.");
        return settings;
    }
}

/// <summary>A ring of probe points round the camera.</summary>
public sealed record SpawnRing(float Radius, int Points);

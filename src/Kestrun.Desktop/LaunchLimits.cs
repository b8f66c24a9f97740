using System.Numerics;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Desktop;

/// <summary>What the command line may ask for: points on the shipped island, and its weather zones.</summary>
public sealed record LaunchLimits(Vector3 IslandSize, int WeatherZones)
{
    private static readonly Lazy<LaunchLimits> ShippedLimits = new(() => Load(AssetReader.Default()));

    /// <summary>The limits of the game as shipped.</summary>
    public static LaunchLimits Shipped => ShippedLimits.Value;

    public static LaunchLimits Load(AssetReader assets)
    {
        var (x, y, z) = IslandSerializer.CellSize(assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        return new LaunchLimits(new Vector3(x, y, z), SkyData.Load(assets).Zones.Count);
    }

    public bool IsOnIsland(Vector3 point) =>
        point.X >= 0 && point.Y >= 0 && point.Z >= 0 && point.X <= IslandSize.X && point.Y <= IslandSize.Y && point.Z <= IslandSize.Z;
}

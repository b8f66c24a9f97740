using Kestrun.Engine.Building;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tools.SaveFuzz;

/// <summary>A file format under test: a good file, where its checksum sits, its reader and the refusal that reader may throw.</summary>
public sealed record FuzzTarget(string Name, byte[] Sample, int HeaderSize, int ChecksumOffset, Action<byte[]> Read, Type Refusal)
{
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("island", IslandSerializer.Write(SampleIsland()), 28, 24, b => IslandSerializer.Read(b), typeof(IslandFormatException)),
        new("buildings", BuildingSet.Empty.ToBytes(), 16, 12, b => BuildingSet.Read(b), typeof(BuildingFormatException)),
    ];

    /// <summary>Two by two chunks of ground with a ridge, so the file has both uniform and full chunks.</summary>
    private static VoxelGrid SampleIsland()
    {
        var grid = new VoxelGrid(2, 2, 2) { BedrockFloor = 2 };
        for (int z = 0; z < grid.SizeZ; z++)
        for (int x = 0; x < grid.SizeX; x++)
        for (int y = 0; y < 20 + (x + z) % 9; y++)
            grid.Set(x, y, z, y < 16 ? LandType.Rock : LandType.Soil);
        return grid;
    }
}

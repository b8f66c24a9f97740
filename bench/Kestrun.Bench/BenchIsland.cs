using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>The shipped island in a bare scene, and the dig spots the land benchmarks share.</summary>
internal static class BenchIsland
{
    /// <summary>A land object in its own empty scene holding the shipped island, meshed as the game meshes it.</summary>
    public static VoxelLand Load(Runtime runtime, string sceneName, AssetReader assets)
    {
        var land = runtime.Scenes.CreateEmpty(sceneName).CreateObject("Land").AddComponent<VoxelLand>();
        land.Palette = LandPalette.Load(assets);
        land.Lods = LodTable.Load(assets);
        land.LoadBytes(assets.ReadBytes("defaultisland.dat"));
        return land;
    }

    /// <summary>The top cell at each inner chunk corner, where a dig touches the most chunks, found as each is asked for.</summary>
    public static IEnumerable<VoxelCell> CornerSurfaces(VoxelLand land)
    {
        for (int cz = 4; cz <= 12; cz++)
        for (int cx = 4; cx <= 12; cx++)
        {
            int x = cx * ChunkCells.Size, z = cz * ChunkCells.Size, y = land.Grid.SizeY - 1;
            while (y > 0 && !land.IsSolid(x, y, z)) y--;
            yield return new VoxelCell(x, y, z, VoxelDirection.Up);
        }
    }
}

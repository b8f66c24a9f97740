/*
 * Checks the shipped island file against the landmarks that go with it, reading both through the
 * default AssetReader. The ground has to fit the marked points, the landing pad and the sea around
 * it, so a change to either asset can fail here.
 */
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class DefaultIslandTests
{
    private static readonly AssetReader Assets = AssetReader.Default();

    [Fact]
    public void The_landing_site_and_spawn_point_stand_on_dry_ground_and_the_pad_is_flat()
    {
        var grid = IslandSerializer.Read(Assets.ReadBytes("defaultisland.dat"));
        var marks = IslandLandmarks.Load(Assets);

        Assert.Equal(128.5f, marks.SeaLevel);
        foreach (var point in new[] { marks.LandingSite, marks.SpawnPoint, marks.Centre })
        {
            int x = (int)point.X, y = (int)point.Y, z = (int)point.Z;
            Assert.True(y > marks.SeaLevel, $"{point} is under the sea");
            // The point's height names the first empty cell: the one below must be solid.
            Assert.True(grid.IsSolid(x, y - 1, z) && !grid.IsSolid(x, y, z), $"{point} is not on the ground");
        }
        // The pad is tested as a disc one cell smaller than its radius.
        int r = (int)marks.LandingRadius - 1, ground = (int)marks.LandingSite.Y;
        for (int dz = -r; dz <= r; dz++)
        for (int dx = -r; dx <= r; dx++)
        {
            if (dx * dx + dz * dz > r * r) continue;
            int x = (int)marks.LandingSite.X + dx, z = (int)marks.LandingSite.Z + dz;
            Assert.True(grid.IsSolid(x, ground - 1, z) && !grid.IsSolid(x, ground, z), $"the pad is not flat at ({x}, {z})");
        }
    }

    [Fact]
    public void The_island_is_surrounded_by_sea_and_the_deep_chunks_are_uniform_rock()
    {
        var grid = IslandSerializer.Read(Assets.ReadBytes("defaultisland.dat"));
        // Near the corner, cell 129 lies above the sea level of 128.5 and is empty, while cell 100
        // is solid seabed.
        Assert.False(grid.IsSolid(2, 129, 2));
        Assert.True(grid.IsSolid(2, 100, 2));
        // Chunk layers 0 and 1 hold the cells below y = 64.
        for (int i = 0; i < grid.ChunkCount; i++)
            if (grid.ChunkCoords(i).Y < 2) Assert.True(grid.Chunk(i).IsSolidThroughout);
    }
}

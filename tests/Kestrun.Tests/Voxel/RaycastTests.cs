/*
 * Casts rays at a flat land with a single pillar cell and checks the reported cell, face, point
 * and distance, then the way from a hit face to its chunk's triangles and back through the chunk's
 * face table. One fixture serves all the tests. They only query it, and a test that altered the
 * land would change what the others see.
 */
using System.Numerics;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class RaycastTests
{
    // Ground solid below y = 40, plus a pillar cell at (50, 40, 50).
    private static readonly LandFixture Fixture = MakeFixture();

    /// <summary>
    /// Cell n spans n to n + 1, so the ground's top is y = 40 and the pillar's is y = 41: falling
    /// from 60 gives 19. The slanting ray drops 5 while moving 5 along x, so its distance is 5√2
    /// and not the 5 multiples of its unnormalised direction. It arrives at x = 25, on the edge
    /// between two cells, and cell 24 is expected.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, int, int, VoxelDirection, float> Rays() => new()
    {
        { "straight down from far above", new(10.5f, 1000f, 20.5f), -Vector3.UnitY, 10, 39, 20, VoxelDirection.Up, 960f },
        { "down onto the pillar", new(50.25f, 60f, 50.75f), -Vector3.UnitY, 50, 40, 50, VoxelDirection.Up, 19f },
        { "along +x into the pillar", new(40f, 40.5f, 50.5f), Vector3.UnitX, 50, 40, 50, VoxelDirection.Left, 10f },
        { "along -z into the pillar", new(50.5f, 40.5f, 70f), -Vector3.UnitZ, 50, 40, 50, VoxelDirection.Forward, 19f },
        { "slanting down", new(20f, 45f, 20f), new(1f, -1f, 0f), 24, 39, 20, VoxelDirection.Up, 5f * MathF.Sqrt(2f) },
        { "from outside the side of the land", new(-10f, 20.5f, 5.5f), Vector3.UnitX, 0, 20, 5, VoxelDirection.Left, 10f },
        { "starting inside the ground", new(5.5f, 10.5f, 5.5f), Vector3.UnitY, 5, 10, 5, VoxelDirection.Inside, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_the_cell_face_point_and_distance(string ray, Vector3 origin, Vector3 direction, int x, int y, int z, VoxelDirection face, float distance)
    {
        Assert.True(Fixture.Land.Raycast(origin, direction, 2000f, out var hit), ray);
        Assert.Equal(new VoxelCell(x, y, z, face), hit.Cell);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(face.Normal(), hit.Normal);
        // Distance is in world units, so the direction is normalised before the point is worked
        // out.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 1e-3f);
    }

    [Theory]
    [InlineData(10.5f, 60f, 10.5f, 0f, 1f, 0f, 2000f)]  // up into the sky
    [InlineData(10.5f, 60f, 10.5f, 0f, -1f, 0f, 15f)]  // too short to reach the ground
    [InlineData(-5f, 50f, -5f, -1f, 0f, 0f, 2000f)]    // away from the land
    public void A_ray_that_meets_no_land_misses(float ox, float oy, float oz, float dx, float dy, float dz, float reach)
    {
        // The short ray ends at 60 - 15 = 45, still 5 above the ground.
        Assert.False(Fixture.Land.Raycast(new(ox, oy, oz), new(dx, dy, dz), reach, out _));
    }

    [Fact]
    public void A_hit_face_leads_through_its_chunk_triangles_back_to_the_same_cell()
    {
        Fixture.Land.Raycast(new(50.5f, 40.5f, 70f), -Vector3.UnitZ, 100f, out var hit);

        Assert.True(Fixture.Land.TryLocateFace(hit.Cell.X, hit.Cell.Y, hit.Cell.Z, (int)hit.Cell.Direction, out var chunkObject, out int triangle));
        var chunk = chunkObject!.GetComponent<VoxelChunk>()!;
        // With 32 cells to a chunk side, cell (50, 40, 50) falls in chunk (1, 1, 1).
        Assert.Equal("Chunk_1_1_1", chunkObject.Name);
        Assert.Equal(hit.Cell, chunk.Faces[triangle / 2]);
        // Halving both numbers gives the same face only if triangle is even, the first of its
        // pair: 10 and 11 both give 5, but 11 and 12 give 5 and 6.
        Assert.Equal(hit.Cell, chunk.Faces[(triangle + 1) / 2]);
    }

    [Fact]
    public void Faces_that_are_not_on_the_surface_have_no_triangles_and_no_table_entry()
    {
        var land = Fixture.Land;
        Assert.False(land.TryLocateFace(10, 30, 10, (int)VoxelDirection.Up, out _, out _));   // buried
        Assert.False(land.TryLocateFace(10, 45, 10, (int)VoxelDirection.Up, out _, out _));   // air
        Assert.False(land.TryLocateFace(10, 0, 10, (int)VoxelDirection.Down, out _, out _));  // on the world floor
        var chunk = land.ChunkAt(0, 0, 0)!;
        Assert.Equal(VoxelCell.None, chunk.Faces[ChunkFaceTable.FaceIndex(10, 30, 10, VoxelDirection.Up)]);
        // Valid indices run from 0 to FacesPerChunk - 1. One step outside at either end must
        // answer None instead of throwing.
        Assert.Equal(VoxelCell.None, chunk.Faces[-1]);
        Assert.Equal(VoxelCell.None, chunk.Faces[ChunkFaceTable.FacesPerChunk]);
        Assert.False(VoxelCell.None.Exists);
    }

    private static LandFixture MakeFixture()
    {
        var grid = LandFixture.Ground();
        grid.Set(50, 40, 50, LandType.Rock);
        return new LandFixture(grid);
    }
}

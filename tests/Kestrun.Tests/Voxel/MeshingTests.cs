/*
 * Builds small voxel grids, or reads the default island, meshes them with ChunkMeshScheduler and
 * checks which faces come out, how they merge, wind, split and darken, and which of them face a
 * viewer. Small cases go through MeshAll, which unpacks each chunk's full mesh so that a test can
 * read corners, normals and occlusion levels. The exhaustive cases go through
 * AssertDrawsExactlyTheOpenFaces, which holds every chunk against the faces FaceCensus expects
 * from the grid. The asset reader and palette are shared, while each test makes its own grid.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class MeshingTests
{
    private static readonly AssetReader Assets = AssetReader.Default();
    /// <summary>
    /// Must stay below Assets: static initialisers run in textual order, and this one reads it.
    /// </summary>
    private static readonly LandPalette Palette = LandPalette.Load(Assets);

    [Fact]
    public void Two_touching_cells_show_ten_faces_and_none_between_them()
    {
        var grid = new VoxelGrid(1, 1, 1);
        grid.Set(10, 10, 10, LandType.Rock);
        grid.Set(11, 10, 10, LandType.Sand);

        var meshes = MeshAll(grid);

        // Two lone cells have 12 unit faces, and the touching pair hides one on each side, which
        // leaves 10. The cells differ in type, so hiding must not depend on equal types.
        Assert.Equal(10f, meshes.Sum(m => m.Area), 3);
        Assert.DoesNotContain(meshes.SelectMany(m => m.Triangles()), t => t.All(v => v.X == 11f));
    }

    [Fact]
    public void A_box_across_chunk_borders_is_closed_with_nothing_inside()
    {
        // 24 cells a side from 20 to 43: it crosses the borders at 32 on every axis.
        var grid = new VoxelGrid(2, 2, 2);
        for (int x = 20; x < 44; x++)
        for (int y = 20; y < 44; y++)
        for (int z = 20; z < 44; z++)
            grid.Set(x, y, z, (x + y + z) % 3 == 0 ? LandType.Rock : LandType.Gravel);

        var meshes = MeshAll(grid);

        // The two checks complement each other: the area catches missing or doubled faces, and the
        // corner check below catches faces drawn inside, for example on the chunk border at 32.
        Assert.Equal(6f * 24 * 24, meshes.Sum(m => m.Area), 1);
        Assert.All(meshes.SelectMany(m => m.Triangles()), t => Assert.True(t.All(v => IsOnBoxSurface(v, 20, 44))));
    }

    [Fact]
    public void Triangles_wind_counter_clockwise_seen_from_outside()
    {
        var grid = new VoxelGrid(1, 1, 1);
        grid.Set(5, 5, 5, LandType.Rock);
        var mesh = MeshAll(grid)[0];
        var indices = mesh.Indices;
        Assert.Equal(12, indices.Length / 3);
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Corners[indices[i]], mesh.Corners[indices[i + 1]], mesh.Corners[indices[i + 2]]);
            var normal = mesh.Normal(indices[i]);
            // The cross product of the edges follows the right-hand rule, so a positive dot
            // product means a, b, c run counter-clockwise when the normal points at the viewer.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0);
            Assert.True(Vector3.Dot((a + b + c) / 3 - new Vector3(5.5f), normal) > 0); // the normal points away from the cell
        }
    }

    [Fact]
    public void A_flat_chunk_top_merges_into_one_quad()
    {
        var grid = new VoxelGrid(1, 1, 1);
        for (int x = 0; x < 32; x++)
        for (int z = 0; z < 32; z++)
            grid.Set(x, 0, z, LandType.Grass);

        var mesh = MeshAll(grid)[0];

        Assert.Equal(5, mesh.Faces.QuadCount); // the top and the four sides; the world floor below is closed
    }

    [Fact]
    public void A_quad_splits_along_its_less_occluded_diagonal()
    {
        // A step beside one corner of a flat top darkens that corner alone.
        var grid = new VoxelGrid(1, 1, 1);
        for (int x = 0; x < 3; x++)
        for (int z = 0; z < 3; z++)
            grid.Set(x, 0, z, LandType.Rock);
        // The step stands on cell (0, 0, 0) and touches the top of cell (1, 0, 1) only at corner
        // (1, 1, 1). The search below finds that top by two opposite corners, (1, 1, 1) and (2, 1,
        // 2), which no larger rectangle can have.
        grid.Set(0, 1, 0, LandType.Rock);
        var mesh = MeshAll(grid)[0];

        var top = Enumerable.Range(0, mesh.Faces.QuadCount)
            .Single(q => mesh.Normal(4 * q) == Vector3.UnitY && mesh.Corners[4 * q].Y == 1f && Enumerable.Range(4 * q, 4).Any(v => mesh.Corners[v] == new Vector3(1, 1, 1)) && Enumerable.Range(4 * q, 4).Any(v => mesh.Corners[v] == new Vector3(2, 1, 2)));
        // Drawn as (0, 1, 2), (0, 2, 3): the diagonal is corner 0 to corner 2, and must not touch the dark corner.
        int dark = Enumerable.Range(4 * top, 4).Single(v => mesh.Corners[v] == new Vector3(1, 1, 1));
        Assert.True(mesh.Level(dark) > 0);
        // The offset inside the quad runs from 0 to 3. Corners 0 and 2 lie on the splitting
        // diagonal, so the dark corner has to be the odd 1 or 3.
        Assert.NotEqual(0, (dark - 4 * top) % 2);
    }

    [Fact]
    public void Ground_at_the_foot_of_a_wall_is_shaded_darker_than_open_ground()
    {
        var grid = new VoxelGrid(1, 1, 1);
        for (int x = 0; x < 32; x++)
        for (int z = 0; z < 32; z++)
            grid.Set(x, 0, z, LandType.Rock);
        for (int z = 0; z < 32; z++) grid.Set(16, 1, z, LandType.Rock);

        var mesh = MeshAll(grid)[0];

        // Several quads can share a corner, and Min takes the lightest of them, so a result above
        // 0 means that all of them are darkened there. The wall's own top lies at y = 2 and is not
        // picked up. Min throws if no vertex matches, so the point asked for must be a real quad
        // corner.
        int Occlusion(Vector3 at) => Enumerable.Range(0, mesh.Corners.Length)
            .Where(v => mesh.Corners[v] == at && mesh.Normal(v) == Vector3.UnitY)
            .Min(mesh.Level);
        Assert.True(Occlusion(new Vector3(16, 1, 0)) > 0);
        Assert.Equal(0, Occlusion(new Vector3(0, 1, 0)));
    }

    /// <summary>
    /// For a face looking each way, every one of the 256 ways its eight cells in front can be
    /// filled: each face is a lone cell four cells from the next, so each sees only its own
    /// pattern, and the 16 × 16 array of them crosses chunk borders.
    /// </summary>
    [Theory]
    [InlineData(VoxelDirection.Right)]
    [InlineData(VoxelDirection.Left)]
    [InlineData(VoxelDirection.Up)]
    [InlineData(VoxelDirection.Down)]
    [InlineData(VoxelDirection.Forward)]
    [InlineData(VoxelDirection.Back)]
    public void Every_corner_of_every_face_takes_the_occlusion_of_the_cells_in_front_of_it(VoxelDirection facing)
    {
        var grid = new VoxelGrid(3, 3, 3);
        var n = ToVector(facing.Offset());
        // Two axes across the face.
        var (a, b) = n.X != 0 ? (Vector3.UnitY, Vector3.UnitZ) : n.Y != 0 ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
        void Fill(Vector3 at, LandType type) => grid.Set((int)at.X, (int)at.Y, (int)at.Z, type);
        for (int pattern = 0; pattern < 256; pattern++)
        {
            // Pattern % 16 steps along a and pattern / 16 along b, from 40 - 30 = 10 up to 40 + 30
            // = 70, past the borders at 32 and 64. Pattern 5 lands at 30 along a and 10 along b.
            // With a spacing of four, the rings of neighbours, one cell wide, never touch.
            var cell = new Vector3(40) + (4 * (pattern % 16) - 30) * a + (4 * (pattern / 16) - 30) * b;
            Fill(cell, LandType.Rock);
            int bit = 0;
            for (int da = -1; da <= 1; da++)
            for (int db = -1; db <= 1; db++)
            {
                // The cell straight ahead stays empty, as filling it would hide the face under
                // test. Skipping it before bit++ keeps the eight neighbours on bits 0 to 7:
                // pattern 5 (binary 101) fills (-1, -1) and (-1, 1).
                if (da == 0 && db == 0) continue;
                if (((pattern >> bit++) & 1) != 0) Fill(cell + n + da * a + db * b, LandType.Clay);
            }
        }

        AssertDrawsExactlyTheOpenFaces(grid);
    }

    [Fact]
    public void The_island_draws_exactly_its_open_faces_chunk_by_chunk_with_their_corner_occlusion()
    {
        var grid = IslandSerializer.Read(Assets.ReadBytes("defaultisland.dat"));
        AssertDrawsExactlyTheOpenFaces(grid);
    }

    [Fact]
    public void The_quads_facing_a_viewer_are_exactly_those_whose_front_it_stands_before_at_every_level()
    {
        var grid = IslandSerializer.Read(Assets.ReadBytes("defaultisland.dat"));
        var chunks = Enumerable.Range(0, grid.ChunkCount).Where(c => !grid.Chunk(c).IsEmptyThroughout).Take(40).ToArray();
        var meshes = new ChunkMeshScheduler().Build(grid, chunks, Palette);
        // The fixed seed gives the same viewers on each run, so a failure can be repeated.
        var dice = new Random(7);
        foreach (var faces in meshes.SelectMany(m => m.Lods.Prepend(m.Full)).Where(f => !f.IsEmpty))
        {
            var corners = new UnpackedFaces(faces).Corners;
            var span = faces.BoundsMax - faces.BoundsMin;
            // Viewers inside the chunk, on its planes, and outside it.
            for (int n = 0; n < 6; n++)
            {
                // Each axis takes one of seven steps of a quarter span, from 0.25 before the box
                // to 0.25 beyond it. Step 1 lies exactly on the lower bound and step 5 on the
                // upper one.
                var viewer = faces.BoundsMin - span * 0.25f + new Vector3(dice.Next(0, 7), dice.Next(0, 7), dice.Next(0, 7)) * span / 4f;
                for (int d = 0; d < PackedFaces.Directions; d++)
                {
                    var (first, count) = faces.Group(d);
                    var expected = Enumerable.Range(first, count).Where(q =>
                    {
                        // Directions come in pairs per axis, so d / 2 picks the axis and an even d
                        // looks along its positive side. A quad is flat on that axis, so its first
                        // corner gives the plane. The comparison is strict: a viewer standing on
                        // the plane does not face the quad.
                        float plane = corners[q * 4][d / 2], v = viewer[d / 2];
                        return d % 2 == 0 ? v > plane : v < plane;
                    });
                    var (from, facing) = faces.Facing(d, viewer);
                    // Facing answers with one unbroken run of quads, so this also requires that
                    // the expected quads lie side by side within the group.
                    Assert.Equal(expected, Enumerable.Range(from, facing));
                }
            }
        }
    }

    private static void AssertDrawsExactlyTheOpenFaces(VoxelGrid grid)
    {
        var chunks = Enumerable.Range(0, grid.ChunkCount).ToArray();
        var meshes = new ChunkMeshScheduler().Build(grid, chunks, Palette);
        int checkedFaces = 0;
        Parallel.For(0, chunks.Length, i =>
        {
            var (cx, cy, cz) = grid.ChunkCoords(chunks[i]);
            var expected = grid.Chunk(chunks[i]).IsEmptyThroughout ? [] : FaceCensus.Expected(grid, cx, cy, cz);
            var drawn = FaceCensus.Drawn(meshes[i].Full);
            Assert.Equal(expected.Count, drawn.Count);
            // Each open face has area 1, so the total area must equal the face count however the
            // faces were merged. Rounding absorbs float error.
            Assert.Equal(expected.Count, (int)Math.Round(new UnpackedFaces(meshes[i].Full).Area));
            // Except finds only expected faces that were not drawn; the equal counts above are
            // what catch extra ones.
            Assert.Empty(expected.Except(drawn));
            // Chunks are checked on several threads, so the total needs an atomic add.
            Interlocked.Add(ref checkedFaces, expected.Count);
        });
        // Without this, a grid that yields no faces at all would pass unnoticed.
        Assert.True(checkedFaces > 0);
    }

    /// <summary>
    /// Chunks are asked for in index order, so entry 0 is the only chunk of a 1 × 1 × 1 grid.
    /// </summary>
    private static UnpackedFaces[] MeshAll(VoxelGrid grid) =>
        new ChunkMeshScheduler().Build(grid, Enumerable.Range(0, grid.ChunkCount).ToArray(), Palette).Select(m => new UnpackedFaces(m.Full)).ToArray();

    private static Vector3 ToVector((int X, int Y, int Z) v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Exact float comparison works because the corners tested are whole numbers. One matching
    /// coordinate is enough; the others are not checked against the box.
    /// </summary>
    private static bool IsOnBoxSurface(Vector3 v, float min, float max) =>
        v.X == min || v.X == max || v.Y == min || v.Y == max || v.Z == min || v.Z == max;
}

/*
 * Checks the coarse meshes that stand in for distant chunks: their shape, colour, switching
 * distances and rebuild after a dig. Level 0 is the renderer's full mesh and level n is Lods[n -
 * 1], with cells 2 and 4 wide for levels 1 and 2. The shape tests gather chunk meshes in a
 * TriangleSoup and shoot rays at it, so they judge the surface a camera would see instead of the
 * vertices. Other tests build meshes directly from a grid or snapshot, or check the distance table
 * alone.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class LodMeshTests
{
    private static readonly LandPalette Palette = LandPalette.Load(AssetReader.Default());

    /// <summary>Close enough that a 64-cell land shows all three levels at once from above one corner.</summary>
    private static readonly LodTable NearLevels = LodTable.Create([new LodLevel(2, 30f), new LodLevel(4, 55f)]);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_level_covers_the_ground_seen_from_above_within_one_of_its_cells(int level)
    {
        var grid = LandFixture.Hills();
        var soup = new TriangleSoup();
        foreach (var chunk in new LandFixture(grid).Land.Chunks)
            soup.Add(level == 0 ? chunk.Renderer.Mesh : chunk.Renderer.Lods[level - 1].Mesh);
        // 1, 2 or 4 land cells for levels 0, 1 and 2.
        int cell = 1 << level;

        // Every column and both sides of every chunk border.
        var columns = Enumerable.Range(0, 64).Select(i => i + 0.5f).Concat([31.99f, 32.01f, 63.99f]).ToArray();
        // The extra columns at 31.99 and 32.01 lie right beside the chunk border at 32, where a
        // crack between two meshes would show.
        foreach (float x in columns)
        foreach (float z in columns)
        {
            Assert.True(soup.Hits(new Vector3(x, 70, z), new Vector3(x, 0.01f, z), out var hit), $"a hole at ({x}, {z})");
            // A coarse cell may move a slope or a cliff by less than its width, and its top by less than its height.
            var (low, high) = TopsAround(grid, (int)x, (int)z, level == 0 ? 0 : cell - 1);
            // At level 0 this allows 0.01 either way around the exact top. At level 2 it allows
            // 3.01 beyond the lowest and highest tops within three columns.
            Assert.InRange(hit.Y, low - cell + 0.99f, high + cell - 0.99f);
        }
    }

    [Theory]
    [InlineData(8, 60, 8)]
    [InlineData(56, 52, 8)]
    [InlineData(32, 70, 32)]
    [InlineData(4, 56, 60)]
    public void Neighbours_at_different_levels_leave_no_gap_the_camera_can_see_through(float x, float y, float z)
    {
        var camera = new Vector3(x, y, z);
        var land = new LandFixture(LandFixture.Hills(), NearLevels).Land;
        var soup = new TriangleSoup();
        var levels = new HashSet<int>();
        foreach (var chunk in land.Chunks)
        {
            // Each chunk picks its mesh by its own distance from the camera, so neighbours can end
            // up at different levels.
            var mesh = chunk.Renderer.MeshAt(Vector3.Distance(camera, chunk.Transform.Position));
            soup.Add(mesh);
            levels.Add(mesh == chunk.Renderer.Mesh ? 0 : chunk.Renderer.Lods.Select(l => l.Mesh).ToList().IndexOf(mesh) + 1);
        }
        // With a single level in view there would be no seam between levels, and the rays below
        // would prove nothing about one.
        Assert.True(levels.Count >= 2, "the camera should see more than one level");

        // Every ray to a point in the bottom layer must meet the ground on its way down.
        for (float tx = 0.5f; tx < 64; tx += 1.5f)
        for (float tz = 0.5f; tz < 64; tz += 1.5f)
            Assert.True(soup.Hits(camera, new Vector3(tx, 0.5f, tz), out _), $"seen through to ({tx}, {tz})");
    }

    [Fact]
    public void A_dig_s_coarse_levels_follow_in_a_later_frame_with_the_latest_ground()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var land = fixture.Land;
        land.BrushExtent = VoxelBrush.MaxExtent;
        // This chunk covers cells 32 to 63 on each axis, so both digs are centred in it.
        var chunk = land.ChunkAt(1, 1, 1)!;
        int shown = chunk.Renderer.Lods[0].Mesh.Version;

        land.Alter(new VoxelCell(40, 39, 40, VoxelDirection.Up), VoxelEditMode.Dig);
        land.Alter(new VoxelCell(44, 36, 40, VoxelDirection.Up), VoxelEditMode.Dig); // overtakes the first dig's levels
        // Alter leaves the coarse meshes as they were; they change only later, which FinishLods
        // brings about here.
        Assert.Equal(shown, chunk.Renderer.Lods[0].Mesh.Version);
        land.FinishLods();

        // A land built from scratch on the dug grid gives the reference. Matching vertices mean
        // the levels include the second dig and not just the first.
        var fresh = new LandFixture(land.Grid.Clone()).Land.ChunkAt(1, 1, 1)!;
        for (int level = 0; level < 2; level++)
        {
            Assert.Equal(fresh.Renderer.Lods[level].Mesh.Faces!.Vertices, chunk.Renderer.Lods[level].Mesh.Faces!.Vertices);
        }
    }

    [Fact]
    public void A_chunk_solid_throughout_in_solid_ground_has_no_faces_at_any_level()
    {
        var snapshot = new ChunkSnapshot();
        // The middle chunk of 27 has solid rock on every side; a chunk at the edge would also
        // border cells outside the grid.
        snapshot.Capture(new VoxelGrid(3, 3, 3, LandType.Rock), 1, 1, 1);
        var mesher = new ChunkMesher();

        Assert.True(mesher.Build(snapshot, Palette).IsEmpty);
        Assert.All(new ChunkLodBuilder().Build(snapshot, 2, mesher, Palette), lod => Assert.True(lod.IsEmpty));
    }

    /// <summary>
    /// Four heights in a row put the ground top at each offset within a coarse cell of 4: 10, 11,
    /// 12 and 13 leave 2, 3, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Coarse_ground_keeps_the_colour_of_its_grass_cap(int height)
    {
        var grid = new VoxelGrid(1, 1, 1);
        for (int x = 0; x < 32; x++)
        for (int z = 0; z < 32; z++)
        {
            int h = height + (x / 5 + z / 7) % 3; // gentle steps, so caps meet soil at every offset
            for (int y = 0; y < h; y++) grid.Set(x, y, z, y == h - 1 ? LandType.Grass : LandType.Soil);
        }
        // The grid has one chunk, so index 0 is asked for and the first result is its meshes.
        var meshes = new ChunkMeshScheduler().Build(grid, [0], Palette, lodLevels: 2)[0];

        foreach (var lod in meshes.Lods)
        {
            var faces = new UnpackedFaces(lod);
            var up = Enumerable.Range(0, faces.Corners.Length).Where(v => faces.Normal(v) == Vector3.UnitY).ToArray();
            // Without this the next check would pass on a mesh with no upward faces at all.
            Assert.NotEmpty(up);
            Assert.All(up, v => Assert.True(faces.Type(v) == LandType.Grass, "a coarse top face is not grass"));
        }
    }

    /// <summary>
    /// The start distance belongs to the coarser level: 30 already draws level 1. Beyond the last
    /// start the coarsest level stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 1)]
    [InlineData(54.9f, 1)]
    [InlineData(55f, 2)]
    [InlineData(5000f, 2)]
    public void A_renderer_draws_the_farthest_level_its_distance_has_reached(float distance, int level)
    {
        var renderer = new MeshRenderer();
        // The index is the level, with the renderer's own mesh as level 0.
        var meshes = new[] { renderer.Mesh, new Mesh(), new Mesh() };
        renderer.Lods = [new MeshLod(meshes[1], 30f), new MeshLod(meshes[2], 55f)];

        Assert.Same(meshes[level], renderer.MeshAt(distance));
    }

    [Theory]
    [InlineData(25f, 0.5f)]        // the ground's top at 20 is under the sea
    [InlineData(15f, 1f)]
    [InlineData(float.NaN, 1f)]    // no sea at all
    public void Ground_wholly_under_the_sea_takes_its_coarse_levels_nearer(float seaLevel, float scale)
    {
        var grid = new VoxelGrid(1, 1, 1);
        for (int x = 0; x < 32; x++)
        for (int z = 0; z < 32; z++)
        for (int y = 0; y < 20; y++)
            grid.Set(x, y, z, LandType.Sand);
        // The land begins with an empty grid so that the sea level is set before the real ground
        // goes in and its levels are chosen.
        var land = new LandFixture(new VoxelGrid(1, 1, 1), LodTable.Create([new LodLevel(2, 30f), new LodLevel(4, 55f)], 0.5f)).Land;
        land.SeaLevel = seaLevel;
        land.SetGrid(grid);

        // Under the sea the underwater scale of 0.5 turns 30 and 55 into 15 and 27.5; otherwise
        // they stay as given.
        Assert.Equal([30f * scale, 55f * scale], land.Chunks[0].Renderer.Lods.Select(l => l.FromDistance));
    }

    /// <summary>
    /// In turn: a cell size of 3, a second level that starts nearer than the first, a third level
    /// with cells of 8, and an underwater scale above 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ { "cellSize": 3, "fromDistance": 80 } ] }""")]
    [InlineData("""{ "levels": [ { "cellSize": 2, "fromDistance": 80 }, { "cellSize": 4, "fromDistance": 60 } ] }""")]
    [InlineData("""{ "levels": [ { "cellSize": 2, "fromDistance": 80 }, { "cellSize": 4, "fromDistance": 120 }, { "cellSize": 8, "fromDistance": 200 } ] }""")]
    [InlineData("""{ "levels": [ { "cellSize": 2, "fromDistance": 80 } ], "underwaterScale": 1.5 }""")]
    public void A_level_table_the_snapshots_cannot_serve_is_rejected(string json) =>
        Assert.Throws<FormatException>(() => LodTable.Parse(json));

    /// <summary>The lowest and highest ground height of the columns within <paramref name="reach"/> of (x, z).</summary>
    private static (int Low, int High) TopsAround(VoxelGrid grid, int x, int z, int reach)
    {
        // The window is clipped to the grid but still holds (x, z) itself when that lies inside,
        // so low is always replaced. With reach 0 both results are that column's height.
        int low = int.MaxValue, high = 0;
        for (int cx = Math.Max(0, x - reach); cx <= Math.Min(grid.SizeX - 1, x + reach); cx++)
        for (int cz = Math.Max(0, z - reach); cz <= Math.Min(grid.SizeZ - 1, z + reach); cz++)
        {
            // Walks down from the sky to just above the topmost solid cell, so a column solid up
            // to cell 19 gives 20 and an empty one gives 0.
            int y = grid.SizeY;
            while (y > 0 && !grid.IsSolid(cx, y - 1, cz)) y--;
            (low, high) = (Math.Min(low, y), Math.Max(high, y));
        }
        return (low, high);
    }
}

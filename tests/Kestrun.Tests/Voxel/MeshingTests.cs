using System.Numerics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class MeshingTests
{
    private static readonly LandPalette Palette = LandPalette.Load(AssetReader.Default());

    [Fact]
    public void Two_touching_cells_show_ten_faces_and_none_between_them()
    {
        var grid = new VoxelGrid(1, 1, 1);
        grid.Set(10, 10, 10, LandType.Rock);
        grid.Set(11, 10, 10, LandType.Sand);

        var meshes = MeshAll(grid);

        Assert.Equal(10f, TotalArea(meshes), 3);
        Assert.DoesNotContain(Triangles(meshes), t => t.All(v => v.X == 11f));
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

        Assert.Equal(6f * 24 * 24, TotalArea(meshes), 1);
        Assert.All(Triangles(meshes), t => Assert.True(t.All(v => IsOnBoxSurface(v, 20, 44))));
        Assert.All(meshes, m => Assert.True(m.IsEmpty || m.QuadCount > 0));
    }

    [Fact]
    public void Triangles_wind_counter_clockwise_seen_from_outside()
    {
        var grid = new VoxelGrid(1, 1, 1);
        grid.Set(5, 5, 5, LandType.Rock);
        var mesh = MeshAll(grid)[0];
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (Vertex(mesh, mesh.Indices[i]), Vertex(mesh, mesh.Indices[i + 1]), Vertex(mesh, mesh.Indices[i + 2]));
            var normal = new Vector3(mesh.Normals[mesh.Indices[i] * 3], mesh.Normals[mesh.Indices[i] * 3 + 1], mesh.Normals[mesh.Indices[i] * 3 + 2]);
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

        Assert.Equal(5, mesh.QuadCount); // the top and the four sides; the world floor below is closed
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

        float Brightness(Vector3 at) => Enumerable.Range(0, mesh.Positions.Length / 3)
            .Where(v => Vertex(mesh, v) == at && mesh.Normals[v * 3 + 1] == 1f)
            .Max(v => mesh.Colors[v * 4] + mesh.Colors[v * 4 + 1] + mesh.Colors[v * 4 + 2]);
        Assert.True(Brightness(new Vector3(16, 1, 0)) < 0.9f * Brightness(new Vector3(0, 1, 0)));
    }

    private static ChunkMeshData[] MeshAll(VoxelGrid grid) =>
        new ChunkMeshScheduler().Build(grid, Enumerable.Range(0, grid.ChunkCount).ToArray(), Palette).Select(m => m.Full).ToArray();

    private static Vector3 Vertex(ChunkMeshData mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);

    private static IEnumerable<Vector3[]> Triangles(IEnumerable<ChunkMeshData> meshes) =>
        meshes.SelectMany(m => Enumerable.Range(0, m.Indices.Length / 3)
            .Select(t => new[] { Vertex(m, m.Indices[t * 3]), Vertex(m, m.Indices[t * 3 + 1]), Vertex(m, m.Indices[t * 3 + 2]) }));

    private static float TotalArea(IEnumerable<ChunkMeshData> meshes) =>
        Triangles(meshes).Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Length() / 2);

    private static bool IsOnBoxSurface(Vector3 v, float min, float max) =>
        v.X == min || v.X == max || v.Y == min || v.Y == max || v.Z == min || v.Z == max;
}

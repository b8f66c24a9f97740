/*
 * Checks MeshSplitter by cutting a generated strip and comparing the corner positions of its
 * parts, read in order, with those of the uncut mesh. Corners and Position turn indices back into
 * points, so the comparison holds even where a part numbers its vertices differently from the
 * mesh. Two smaller tests cover a mesh that needs no cut and one with no triangles.
 */
using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Desktop;

public class MeshSplitterTests
{
    [Theory]
    [InlineData(1, 3)]       // one triangle, fits
    [InlineData(40, 3)]      // a cut after every triangle
    [InlineData(40, 10)]     // shared vertices copied across cuts
    [InlineData(23000, MeshSplitter.MaxVertices)] // a strip of 23,002 vertices: over the 16-bit limit
    public void Parts_fit_the_limit_and_keep_every_triangle_in_order(int triangles, int maxVertices)
    {
        var mesh = Strip(triangles);
        var parts = MeshSplitter.Split(mesh, maxVertices);

        Assert.All(parts, p => Assert.InRange(p.VertexCount, 3, maxVertices));
        var drawn = parts.SelectMany(Corners).ToList();
        var expected = Enumerable.Range(0, mesh.Indices.Length).Select(i => Position(mesh.Positions, mesh.Indices[i])).ToList();
        Assert.Equal(expected, drawn);
        // Colours take four bytes a vertex, so a vertex copied into a second part has to bring its
        // colour along.
        Assert.All(parts, p => Assert.Equal(p.VertexCount * 4, p.Colors.Length));
    }

    [Fact]
    public void A_mesh_within_the_limit_stays_one_part_sharing_its_arrays()
    {
        var mesh = Strip(10);
        var part = Assert.Single(MeshSplitter.Split(mesh));
        Assert.Same(mesh.Positions, part.Positions);
        Assert.Equal(mesh.Indices.Select(i => (ushort)i), part.Indices);
    }

    [Fact]
    public void An_empty_mesh_has_no_parts() => Assert.Empty(MeshSplitter.Split(new Mesh()));

    /// <summary>A triangle strip written as a list: neighbours share two vertices.</summary>
    private static Mesh Strip(int triangles)
    {
        int vertices = triangles + 2;
        var positions = new float[vertices * 3];
        // The z value equals the vertex number, so no two vertices coincide and a wrong index
        // shows up as a wrong point; vertex 5 lies at (2, 1, 5).
        for (int v = 0; v < vertices; v++) { positions[v * 3] = v / 2; positions[v * 3 + 1] = v % 2; positions[v * 3 + 2] = v; }
        var indices = new int[triangles * 3];
        // Triangle t uses vertices t, t + 1 and t + 2, which is why 40 triangles need 42 vertices.
        for (int t = 0; t < triangles; t++) { indices[t * 3] = t; indices[t * 3 + 1] = t + 1; indices[t * 3 + 2] = t + 2; }
        var mesh = new Mesh();
        mesh.Set(positions, new float[vertices * 3], Enumerable.Repeat((byte)255, vertices * 4).ToArray(), indices);
        return mesh;
    }

    private static IEnumerable<Vector3> Corners(MeshPart part) => part.Indices.Select(i => Position(part.Positions, i));

    private static Vector3 Position(float[] positions, int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
}

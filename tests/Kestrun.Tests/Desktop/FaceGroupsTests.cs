using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Desktop;

public class FaceGroupsTests
{
    /// <summary>A row of 60 boxes from x = 0 to x = 118: 720 triangles, all facing an axis.</summary>
    private static Mesh Boxes()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 60; i++) b.Box(new Vector3(i * 2f, 0, 0), Vector3.One, Rgba.White);
        return b.ToMesh();
    }

    [Fact]
    public void A_blocky_mesh_splits_by_face_direction_and_keeps_every_triangle()
    {
        var groups = FaceGroups.Build(Boxes());
        Assert.Equal([0, 1, 2, 3, 4, 5], groups.Select(g => g.Direction));
        Assert.All(groups, g => Assert.Equal(120, g.TriangleCount));
        Assert.Equal(0.5f, groups[0].Plane);   // the +X faces start at the first box's right side
        Assert.Equal(117.5f, groups[1].Plane); // the -X faces end at the last box's left side
    }

    [Theory]
    [InlineData(-5, 3, 3, new[] { 1, 2, 4 })]     // left of, above and in front of every box
    [InlineData(200, 3, -3, new[] { 0, 2, 5 })]
    [InlineData(50, 0, 0, new[] { 0, 1 })]        // level with the row, among the boxes: only their sides
    [InlineData(50, 0.2f, 0.2f, new[] { 0, 1 })]
    public void Groups_facing_away_from_the_viewer_are_left_out(float x, float y, float z, int[] drawn)
    {
        var groups = FaceGroups.Build(Boxes());
        Assert.Equal(drawn, groups.Where(g => g.CanFace(new Vector3(x, y, z))).Select(g => g.Direction));
    }

    [Fact]
    public void Small_or_round_meshes_stay_one_group()
    {
        var small = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).ToMesh();
        var round = new MeshBuilder();
        for (int i = 0; i < 10; i++) round.Sphere(new Vector3(i * 3, 0, 0), 1f, Rgba.White);
        Assert.Equal(-1, Assert.Single(FaceGroups.Build(small)).Direction);
        Assert.Equal(-1, Assert.Single(FaceGroups.Build(round.ToMesh())).Direction);
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, -2, 0, 3)]
    [InlineData(0, 0, -0.5f, 5)]
    [InlineData(1, 1, 0, 6)]
    [InlineData(0, 0, 0, 6)]
    public void Directions_are_read_from_the_face_normal(float x, float y, float z, int direction) =>
        Assert.Equal(direction, FaceGroups.Direction(new Vector3(x, y, z)));
}

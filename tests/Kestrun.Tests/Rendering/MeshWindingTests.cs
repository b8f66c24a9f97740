using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Rendering;

/// <summary>
/// The renderer culls by winding: a triangle is seen from the side its vertices' cross product
/// (b - a) x (c - a) points to. Every built shape must face outwards or it vanishes on screen.
/// </summary>
public class MeshWindingTests
{
    public static TheoryData<string> Shapes => new() { "box", "turned box", "cylinder", "sphere", "ellipsoid" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_away_from_the_shape_centre(string shape)
    {
        var center = new Vector3(3, -2, 5);
        var b = new MeshBuilder();
        _ = shape switch
        {
            "box" => b.Box(center, new Vector3(2, 1, 3), Rgba.White),
            "turned box" => b.Box(center, new Vector3(2, 1, 3), Rgba.White, Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f)),
            "cylinder" => b.Cylinder(center, 1.5f, 4f, Rgba.White),
            "sphere" => b.Sphere(center, 2f, Rgba.White),
            _ => b.Sphere(center, 2f, Rgba.White, scale: new Vector3(1f, 0.4f, 2f)),
        };
        var mesh = b.ToMesh();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 P(int k) { int i = mesh.Indices[t + k] * 3; return new Vector3(mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]); }
            var (p0, p1, p2) = (P(0), P(1), P(2));
            var facing = Vector3.Cross(p1 - p0, p2 - p0);
            if (facing.LengthSquared() < 1e-10f) continue; // the sphere's poles make slivers
            Assert.True(Vector3.Dot(facing, (p0 + p1 + p2) / 3f - center) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }
}

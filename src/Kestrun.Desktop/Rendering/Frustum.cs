/*
 * Tests bounding spheres against planes extracted once from a camera's combined matrix.
 */
using System.Numerics;

namespace Kestrun.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector form), normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors a clip coordinate is a dot product with a matrix column, so x >= -w
        // becomes the plane c4 + c1.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes =
        [
            Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c4 + c3), Make(c4 - c3),
        ];
    }

    /// <summary>
    /// May accept a sphere just outside a corner, where no single plane rejects it.
    /// </summary>
    public bool IntersectsSphere(Vector3 center, float radius)
    {
        foreach (var p in _planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }

    /// <summary>
    /// Unit normals make the plane result a true distance, comparable with a radius.
    /// </summary>
    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}

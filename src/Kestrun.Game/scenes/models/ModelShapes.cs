using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Shapes the models need beyond the builder's upright ones: struts between two points, cylinders lying along Z.</summary>
public static class ModelShapes
{
    /// <summary>Turns the builder's upright (Y) cylinder to lie along Z, with a flat face on top.</summary>
    public static Quaternion AlongZ(int sides) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / sides);

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Strut(MeshBuilder b, Vector3 a, Vector3 end, float radius, Rgba color, int sides = 6)
    {
        var axis = end - a;
        b.Cylinder((a + end) * 0.5f, radius, axis.Length(), color, sides, UpTo(axis));
    }

    /// <summary>The turn that stands the up axis (Y) along <paramref name="axis"/>.</summary>
    public static Quaternion UpTo(Vector3 axis)
    {
        var dir = Vector3.Normalize(axis);
        var cross = Vector3.Cross(Vector3.UnitY, dir);
        return cross.LengthSquared() < 1e-10f
            ? (dir.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
    }
}

using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// A closed room as a world box and the four corners of its one window, in order around the
/// window. A camera inside the room sees the outside only through the window, so the renderer can
/// skip everything outside that the window does not frame.
/// </summary>
public sealed record ViewCell(Vector3 Min, Vector3 Max, Vector3[] Window)
{
    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>Whether a sphere reaches into the room's box.</summary>
    public bool Touches(Vector3 center, float radius) =>
        Vector3.DistanceSquared(Vector3.Clamp(center, Min, Max), center) <= radius * radius;

    /// <summary>The planes through an eye inside the room and each window edge, facing into the view through the window.</summary>
    public Plane[] PortalPlanes(Vector3 eye)
    {
        var middle = (Window[0] + Window[1] + Window[2] + Window[3]) * 0.25f;
        var planes = new Plane[Window.Length];
        for (int i = 0; i < Window.Length; i++)
        {
            var a = Window[i] - eye;
            var b = Window[(i + 1) % Window.Length] - eye;
            var normal = Vector3.Normalize(Vector3.Cross(a, b));
            if (Vector3.Dot(normal, middle - eye) < 0f) normal = -normal;
            planes[i] = new Plane(normal, -Vector3.Dot(normal, eye));
        }
        return planes;
    }
}

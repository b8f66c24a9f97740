using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// A closed room: the box it fills, the spaces an eye may stand in to count as inside, and the
/// corners of each of its openings (windows, doorways), in order around each opening. A camera
/// inside the room sees the outside only through the openings, so the renderer can skip everything
/// outside that none of them frames.
/// </summary>
public sealed class ViewCell
{
    /// <summary>A room of one box with one window: the eye is inside anywhere in the box.</summary>
    public ViewCell(Vector3 min, Vector3 max, Vector3[] window) : this(min, max, [(min, max)], [window]) { }

    public ViewCell(Vector3 min, Vector3 max, IReadOnlyList<(Vector3 Min, Vector3 Max)> eyeSpaces, IReadOnlyList<Vector3[]> openings)
    {
        Min = min;
        Max = max;
        EyeSpaces = eyeSpaces;
        Openings = openings;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    /// <summary>Boxes of the room kept clear of its walls by more than a camera's near plane.</summary>
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> EyeSpaces { get; }
    public IReadOnlyList<Vector3[]> Openings { get; }

    public bool Contains(Vector3 p)
    {
        foreach (var (min, max) in EyeSpaces)
            if (p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z) return true;
        return false;
    }

    /// <summary>Whether a sphere reaches into the room's box.</summary>
    public bool Touches(Vector3 center, float radius) =>
        Vector3.DistanceSquared(Vector3.Clamp(center, Min, Max), center) <= radius * radius;

    /// <summary>For each opening, the planes through an eye inside the room and each of its edges, facing into the view through it.</summary>
    public Plane[][] PortalPlanes(Vector3 eye)
    {
        var portals = new Plane[Openings.Count][];
        for (int k = 0; k < portals.Length; k++)
        {
            var corners = Openings[k];
            var middle = Vector3.Zero;
            foreach (var c in corners) middle += c / corners.Length;
            var planes = new Plane[corners.Length];
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i] - eye;
                var b = corners[(i + 1) % corners.Length] - eye;
                var normal = Vector3.Normalize(Vector3.Cross(a, b));
                if (Vector3.Dot(normal, middle - eye) < 0f) normal = -normal;
                planes[i] = new Plane(normal, -Vector3.Dot(normal, eye));
            }
            portals[k] = planes;
        }
        return portals;
    }
}

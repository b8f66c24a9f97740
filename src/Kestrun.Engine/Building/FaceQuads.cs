using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// The flat, axis-aligned rectangles of a part's mesh (the sides of its blocks, which the mesh
/// builder writes as four vertices and two triangles each), placed in the world by the part's pose.
/// A face pressed against another part's face that covers it can never be seen.
/// </summary>
public static class FaceQuads
{
    /// <summary>One rectangle: where its six indices start, the axis it faces along (0 X, 1 Y, 2 Z) and which way, its plane, and its extent on the other two axes.</summary>
    public readonly record struct Quad(int FirstIndex, int Axis, bool Positive, float Plane, Vector2 Min, Vector2 Max);

    private const float kFlat = 1e-3f;

    /// <summary>The mesh's axis-aligned rectangles seen through <paramref name="pose"/>; triangles of other shapes are passed over.</summary>
    public static List<Quad> Of(Mesh mesh, Matrix4x4 pose)
    {
        var quads = new List<Quad>();
        var idx = mesh.Indices;
        for (int k = 0; k + 6 <= idx.Length;)
        {
            int a = idx[k];
            bool isQuad = idx[k + 1] == a + 1 && idx[k + 2] == a + 2 && idx[k + 3] == a && idx[k + 4] == a + 2 && idx[k + 5] == a + 3;
            if (!isQuad) { k += 3; continue; }
            if (Place(mesh, a, pose, k) is { } quad) quads.Add(quad);
            k += 6;
        }
        return quads;
    }

    private static Quad? Place(Mesh mesh, int first, Matrix4x4 pose, int firstIndex)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var normal = Vector3.TransformNormal(new Vector3(n[first * 3], n[first * 3 + 1], n[first * 3 + 2]), pose);
        int axis = Math.Abs(normal.X) > 0.999f ? 0 : Math.Abs(normal.Y) > 0.999f ? 1 : Math.Abs(normal.Z) > 0.999f ? 2 : -1;
        if (axis < 0) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            int v = (first + i) * 3;
            corners[i] = Vector3.Transform(new Vector3(p[v], p[v + 1], p[v + 2]), pose);
        }
        float plane = Get(corners[0], axis);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            if (MathF.Abs(Get(c, axis) - plane) > kFlat) return null;
            var flat = Across(c, axis);
            min = Vector2.Min(min, flat);
            max = Vector2.Max(max, flat);
        }
        // Four corners on the rectangle's corners, or it is some other four-sided shape.
        foreach (var c in corners)
        {
            var flat = Across(c, axis);
            bool onX = MathF.Abs(flat.X - min.X) < kFlat || MathF.Abs(flat.X - max.X) < kFlat;
            bool onY = MathF.Abs(flat.Y - min.Y) < kFlat || MathF.Abs(flat.Y - max.Y) < kFlat;
            if (!onX || !onY) return null;
        }
        return new Quad(firstIndex, axis, Get(normal, axis) > 0f, plane, min, max);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector2 Across(Vector3 v, int axis) => axis == 0 ? new(v.Y, v.Z) : axis == 1 ? new(v.X, v.Z) : new(v.X, v.Y);

    /// <summary>
    /// True when the face lies flat against faces turned towards it that together cover all of it:
    /// it is pressed against the solid behind them.
    /// </summary>
    public static bool IsCovered(in Quad face, List<Quad> covers)
    {
        // Float slack: a face that overhangs by less than this still counts as covered.
        const float slack = 2e-3f;
        var left = new List<(Vector2 Min, Vector2 Max)> { (face.Min + new Vector2(slack), face.Max - new Vector2(slack)) };
        foreach (var c in covers)
        {
            if (c.Axis != face.Axis || c.Positive == face.Positive || MathF.Abs(c.Plane - face.Plane) > kFlat) continue;
            for (int i = left.Count - 1; i >= 0; i--)
            {
                var r = left[i];
                if (c.Min.X >= r.Max.X || c.Max.X <= r.Min.X || c.Min.Y >= r.Max.Y || c.Max.Y <= r.Min.Y) continue;
                left.RemoveAt(i);
                // What of r lies outside c: up to four strips.
                if (r.Min.X < c.Min.X) left.Add((r.Min, new Vector2(c.Min.X, r.Max.Y)));
                if (r.Max.X > c.Max.X) left.Add((new Vector2(c.Max.X, r.Min.Y), r.Max));
                float x0 = MathF.Max(r.Min.X, c.Min.X), x1 = MathF.Min(r.Max.X, c.Max.X);
                if (r.Min.Y < c.Min.Y) left.Add((new Vector2(x0, r.Min.Y), new Vector2(x1, c.Min.Y)));
                if (r.Max.Y > c.Max.Y) left.Add((new Vector2(x0, c.Max.Y), new Vector2(x1, r.Max.Y)));
            }
            if (left.Count == 0) return true;
        }
        return left.Count == 0;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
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
    public readonly record struct Quad(int FirstIndex, int Axis, bool Positive, float Plane, Vector2 Min, Vector2 Max)
    {
        /// <summary>0-5: +X, -X, +Y, -Y, +Z, -Z.</summary>
        public int Direction => Axis * 2 + (Positive ? 0 : 1);
    }

    private const float kFlat = 1e-3f;
    /// <summary>Each mesh's rectangles in its own frame, found once: parts of one look share their meshes.</summary>
    private static readonly ConditionalWeakTable<Mesh, Quad[]> Local = new();

    /// <summary>The mesh's axis-aligned rectangles seen through <paramref name="pose"/> (a quarter turn and a move); triangles of other shapes are passed over.</summary>
    public static List<Quad> Of(Mesh mesh, Matrix4x4 pose)
    {
        var local = Local.GetValue(mesh, Find);
        var placed = new List<Quad>(local.Length);
        foreach (var q in local) if (Place(q, pose) is { } p) placed.Add(p);
        return placed;
    }

    private static Quad[] Find(Mesh mesh)
    {
        var quads = new List<Quad>();
        var idx = mesh.Indices;
        for (int k = 0; k + 6 <= idx.Length;)
        {
            int a = idx[k];
            bool isQuad = idx[k + 1] == a + 1 && idx[k + 2] == a + 2 && idx[k + 3] == a && idx[k + 4] == a + 2 && idx[k + 5] == a + 3;
            if (!isQuad) { k += 3; continue; }
            if (Rectangle(mesh, a, k) is { } quad) quads.Add(quad);
            k += 6;
        }
        return quads.ToArray();
    }

    private static Quad? Rectangle(Mesh mesh, int first, int firstIndex)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var normal = new Vector3(n[first * 3], n[first * 3 + 1], n[first * 3 + 2]);
        int axis = AxisOf(normal);
        if (axis < 0) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            int v = (first + i) * 3;
            corners[i] = new Vector3(p[v], p[v + 1], p[v + 2]);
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

    /// <summary>The rectangle through the pose: two opposite corners and the facing carry it, as long as the pose turns by quarters.</summary>
    private static Quad? Place(in Quad q, Matrix4x4 pose)
    {
        var normal = Vector3.TransformNormal(Axis(q.Axis) * (q.Positive ? 1f : -1f), pose);
        int axis = AxisOf(normal);
        if (axis < 0) return null;
        var a = Vector3.Transform(Point(q.Axis, q.Plane, q.Min), pose);
        var b = Vector3.Transform(Point(q.Axis, q.Plane, q.Max), pose);
        var fa = Across(a, axis);
        var fb = Across(b, axis);
        return new Quad(q.FirstIndex, axis, Get(normal, axis) > 0f, Get(a, axis), Vector2.Min(fa, fb), Vector2.Max(fa, fb));
    }

    private static int AxisOf(Vector3 n) => Math.Abs(n.X) > 0.999f ? 0 : Math.Abs(n.Y) > 0.999f ? 1 : Math.Abs(n.Z) > 0.999f ? 2 : -1;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector2 Across(Vector3 v, int axis) => axis == 0 ? new(v.Y, v.Z) : axis == 1 ? new(v.X, v.Z) : new(v.X, v.Y);

    private static Vector3 Point(int axis, float plane, Vector2 across) =>
        axis == 0 ? new(plane, across.X, across.Y) : axis == 1 ? new(across.X, plane, across.Y) : new(across.X, across.Y, plane);

    /// <summary>
    /// True when the face lies flat against faces turned towards it that together cover all of it:
    /// it is pressed against the solid behind them. <paramref name="covers"/> are the faces turned the other way.
    /// </summary>
    public static bool IsCovered(in Quad face, List<Quad> covers)
    {
        // Float slack: a face that overhangs by less than this still counts as covered.
        const float slack = 2e-3f;
        List<(Vector2 Min, Vector2 Max)>? left = null;
        foreach (var c in covers)
        {
            if (c.Axis != face.Axis || c.Positive == face.Positive || MathF.Abs(c.Plane - face.Plane) > kFlat) continue;
            left ??= [(face.Min + new Vector2(slack), face.Max - new Vector2(slack))];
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
        return false;
    }
}

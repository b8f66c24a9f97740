/*
 * Collects triangles from meshes or packed faces and finds the nearest one that a segment crosses.
 * Both public Add methods feed the private one, which stores each triangle with its bounds and
 * files its index under columns in X and Z. Hits picks candidates from those columns, discards
 * them by bounds and leaves the exact test to Crosses.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

/// <summary>
/// The triangles of several meshes in world space, for casting rays at what a camera would see.
/// Triangles are also filed by the 8 × 8 columns they overlap, so a steep ray only tries its column's.
/// </summary>
internal sealed class TriangleSoup
{
    private const int Column = 8;
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Min, Vector3 Max)> _triangles = new();
    /// <summary>
    /// Holds indices into _triangles, which stay valid because triangles are only ever appended.
    /// </summary>
    private readonly Dictionary<(int, int), List<int>> _columns = new();

    public int Count => _triangles.Count;

    public void Add(Mesh mesh)
    {
        if (mesh.Faces is { } faces) Add(faces);
        else Add(i => new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), mesh.Indices);
    }

    public void Add(PackedFaces faces)
    {
        var unpacked = new UnpackedFaces(faces);
        Add(i => unpacked.Corners[i], unpacked.Indices);
    }

    private void Add(Func<int, Vector3> p, int[] indices)
    {
        for (int t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (p(indices[t]), p(indices[t + 1]), p(indices[t + 2]));
            var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            // Floor, unlike a plain cast, keeps negative positions apart: x = -0.5 goes to column
            // -1, not 0. Bounds from 6 to 17 file the triangle under columns 0, 1 and 2.
            for (int cx = (int)MathF.Floor(min.X / Column); cx <= (int)MathF.Floor(max.X / Column); cx++)
            for (int cz = (int)MathF.Floor(min.Z / Column); cz <= (int)MathF.Floor(max.Z / Column); cz++)
            {
                if (!_columns.TryGetValue((cx, cz), out var list)) _columns[(cx, cz)] = list = new List<int>();
                // The count is the index this triangle gets when it is appended below.
                list.Add(_triangles.Count);
            }
            _triangles.Add((a, b, c, min, max));
        }
    }

    /// <summary>Whether the segment from → to crosses a triangle (edges included, either side), and the nearest crossing.</summary>
    public bool Hits(Vector3 from, Vector3 to, out Vector3 hit)
    {
        // The small margin keeps rounding from rejecting flat triangles or segments that run along
        // an axis.
        var lo = Vector3.Min(from, to) - new Vector3(1e-3f);
        var hi = Vector3.Max(from, to) + new Vector3(1e-3f);
        var direction = to - from;
        float nearest = float.MaxValue;
        // These are the X and Z column numbers of the segment's low corner. If the high corner
        // shares both, one column's list is enough; otherwise all triangles are tried.
        var (column, steep) = ((int)MathF.Floor(lo.X / Column), (int)MathF.Floor(lo.Z / Column));
        bool oneColumn = column == (int)MathF.Floor(hi.X / Column) && steep == (int)MathF.Floor(hi.Z / Column);
        var candidates = oneColumn ? _columns.GetValueOrDefault((column, steep)) ?? [] : Enumerable.Range(0, _triangles.Count);
        foreach (int i in candidates)
        {
            var (a, b, c, min, max) = _triangles[i];
            if (max.X < lo.X || min.X > hi.X || max.Y < lo.Y || min.Y > hi.Y || max.Z < lo.Z || min.Z > hi.Z) continue;
            if (Crosses(from, direction, a, b, c, out float t) && t < nearest) nearest = t;
        }
        // The nearest value is a fraction of the segment, 0 at from and 1 at to. With no crossing
        // it is still float.MaxValue, so hit means something only when the method returns true.
        hit = from + direction * nearest;
        return nearest <= 1f;
    }

    private static bool Crosses(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        const float Edge = 1e-5f; // rays along a shared edge must not slip between its two triangles
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means that the segment runs parallel to the triangle, or that
        // one of them has no extent. Its sign is not checked, which is why both sides count.
        if (MathF.Abs(det) < 1e-12f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < -Edge || u > 1f + Edge) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        if (v < -Edge || u + v > 1f + Edge) return false;
        t = Vector3.Dot(e2, q) / det;
        return t >= 0f;
    }
}

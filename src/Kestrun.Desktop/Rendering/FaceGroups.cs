using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Sorts a blocky mesh's triangles by the axis direction they face, so that whole groups facing
/// away from the camera are skipped before the GPU ever sees them: from any one place at most three
/// of a chunk's six face directions can be seen. Meshes that are not mostly axis-aligned (or too
/// small to be worth more draw calls) stay one group.
/// </summary>
public static class FaceGroups
{
    /// <summary>Below this many triangles a mesh is drawn whole: a draw call costs more than the triangles saved.</summary>
    public const int MinTriangles = 600;

    public static IReadOnlyList<FaceGroup> Build(Mesh mesh)
    {
        var byDirection = new List<int>[7]; // +X -X +Y -Y +Z -Z, then everything else
        for (int i = 0; i < 7; i++) byDirection[i] = new List<int>();
        var planes = new float[6];
        for (int d = 0; d < 6; d++) planes[d] = d % 2 == 0 ? float.MaxValue : float.MinValue;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            int d = Direction(Vector3.Cross(b - a, c - a));
            byDirection[d].Add(t);
            if (d == 6) continue;
            float coordinate = a[d / 2];
            planes[d] = d % 2 == 0 ? MathF.Min(planes[d], coordinate) : MathF.Max(planes[d], coordinate);
        }
        if (mesh.TriangleCount < MinTriangles || byDirection[6].Count * 10 > mesh.TriangleCount)
            return [new FaceGroup(-1, 0f, MeshSplitter.Split(mesh))];

        var groups = new List<FaceGroup>();
        for (int d = 0; d < 7; d++)
            if (byDirection[d].Count > 0)
                groups.Add(new FaceGroup(d == 6 ? -1 : d, d == 6 ? 0f : planes[d], MeshSplitter.Split(mesh, byDirection[d])));
        return groups;
    }

    /// <summary>0..5 for a normal along +X, -X, +Y, -Y, +Z, -Z; 6 for anything else.</summary>
    public static int Direction(Vector3 normal)
    {
        float length = normal.Length();
        if (length < 1e-12f) return 6;
        var n = normal / length;
        for (int axis = 0; axis < 3; axis++)
            if (MathF.Abs(n[axis]) > 0.999f) return axis * 2 + (n[axis] > 0 ? 0 : 1);
        return 6;
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t)
    {
        Vector3 P(int k) { int i = mesh.Indices[t * 3 + k] * 3; return new Vector3(mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]); }
        return (P(0), P(1), P(2));
    }
}

/// <summary>
/// Triangles facing one axis direction (0..5: +X, -X, +Y, -Y, +Z, -Z; -1 for mixed) and the
/// nearest plane they lie in seen from that side, in the mesh's own space.
/// </summary>
public sealed record FaceGroup(int Direction, float Plane, IReadOnlyList<MeshPart> Parts)
{
    /// <summary>Whether any triangle of the group can face a viewer at this point (mesh space).</summary>
    public bool CanFace(Vector3 viewer)
    {
        if (Direction < 0) return true;
        float v = viewer[Direction / 2];
        return Direction % 2 == 0 ? v > Plane : v < Plane;
    }

    public int TriangleCount => Parts.Sum(p => p.TriangleCount);
}

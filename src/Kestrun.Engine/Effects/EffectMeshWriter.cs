using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// Collects the pieces and beams of one frame as world-space triangles and hands them to a mesh:
/// a piece is a small spinning diamond (6 corners, 8 faces), a beam a tapered four-sided rod.
/// </summary>
internal sealed class EffectMeshWriter
{
    private static readonly Vector3[] Diamond =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly int[] DiamondFaces =
        [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];
    private static readonly int[] RodFaces =
        [0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7, 4, 5, 6, 4, 6, 7, 0, 3, 2, 0, 2, 1];

    private float[] _positions = new float[3 * 256];
    private float[] _normals = new float[3 * 256];
    private byte[] _colors = new byte[4 * 256];
    private int[] _indices = new int[3 * 512];
    private int _vertices;
    private int _triangleCorners;

    public bool IsEmpty => _vertices == 0;

    public void Clear() => _vertices = _triangleCorners = 0;

    public void Piece(Vector3 center, float size, float spin, Rgba color)
    {
        Reserve(6, 24);
        var turn = Quaternion.CreateFromYawPitchRoll(spin, spin * 0.7f, 0f);
        int first = _vertices;
        foreach (var corner in Diamond)
        {
            var d = Vector3.Transform(corner, turn);
            Vertex(center + d * size, d, color);
        }
        foreach (var i in DiamondFaces) _indices[_triangleCorners++] = first + i;
    }

    public void Rod(Vector3 start, Vector3 end, float startWidth, float endWidth, Rgba color)
    {
        var axis = end - start;
        if (axis.LengthSquared() < 1e-8f) return;
        Reserve(8, 36);
        var forward = Vector3.Normalize(axis);
        var side = Vector3.Cross(MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, forward);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        int first = _vertices;
        ReadOnlySpan<(float s, float u)> corners = [(1, 1), (-1, 1), (-1, -1), (1, -1)];
        foreach (var (width, at) in new[] { (startWidth, start), (endWidth, end) })
            foreach (var (s, u) in corners)
            {
                var d = side * s + up * u;
                Vertex(at + d * (width * 0.5f), Vector3.Normalize(d), color);
            }
        foreach (var i in RodFaces) _indices[_triangleCorners++] = first + i;
    }

    /// <summary>Puts this frame's triangles into the mesh (emptied when there are none).</summary>
    public void WriteTo(Mesh mesh)
    {
        if (IsEmpty) { if (mesh.VertexCount > 0) mesh.Clear(); return; }
        mesh.Set(_positions.AsSpan(0, _vertices * 3).ToArray(), _normals.AsSpan(0, _vertices * 3).ToArray(),
            _colors.AsSpan(0, _vertices * 4).ToArray(), _indices.AsSpan(0, _triangleCorners).ToArray());
    }

    private void Reserve(int vertices, int corners)
    {
        if ((_vertices + vertices) * 3 > _positions.Length)
        {
            int size = Math.Max(_positions.Length * 2, (_vertices + vertices) * 3);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size / 3 * 4);
        }
        if (_triangleCorners + corners > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _triangleCorners + corners));
    }

    private void Vertex(Vector3 p, Vector3 n, Rgba c)
    {
        int i = _vertices * 3, k = _vertices * 4;
        (_positions[i], _positions[i + 1], _positions[i + 2]) = (p.X, p.Y, p.Z);
        (_normals[i], _normals[i + 1], _normals[i + 2]) = (n.X, n.Y, n.Z);
        (_colors[k], _colors[k + 1], _colors[k + 2], _colors[k + 3]) = (c.R, c.G, c.B, c.A);
        _vertices++;
    }
}

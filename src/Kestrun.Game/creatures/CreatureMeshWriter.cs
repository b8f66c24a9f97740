using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Gathers the posed pieces of every creature drawn this frame as world-space triangles and hands
/// them to one mesh. Its arrays grow in whole blocks and are reused: the tail past this frame's
/// pieces repeats the first corner and its triangles are empty, so a frame allocates nothing
/// while the crowd stays within its block.
/// </summary>
public sealed class CreatureMeshWriter
{
    public const int kBlock = 2048;

    private float[] _positions = [];
    private float[] _normals = [];
    private byte[] _colors = [];
    private int[] _indices = [];
    private int _vertices, _corners;

    public int VertexCount => _vertices;
    public int TriangleCount => _corners / 3;

    public void Clear() => _vertices = _corners = 0;

    /// <summary>Adds a piece's mesh under a pose, its colours pulled toward <paramref name="flash"/> by <paramref name="flashAmount"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 pose, Rgba flash, float flashAmount)
    {
        int count = mesh.VertexCount;
        Reserve(count, mesh.Indices.Length);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        int first = _vertices;
        for (int v = 0; v < count; v++)
        {
            int i = v * 3, o = (first + v) * 3;
            var p = Vector3.Transform(new Vector3(positions[i], positions[i + 1], positions[i + 2]), pose);
            var n = Vector3.TransformNormal(new Vector3(normals[i], normals[i + 1], normals[i + 2]), pose);
            (_positions[o], _positions[o + 1], _positions[o + 2]) = (p.X, p.Y, p.Z);
            (_normals[o], _normals[o + 1], _normals[o + 2]) = (n.X, n.Y, n.Z);
            int c = v * 4, k = (first + v) * 4;
            _colors[k] = Mix(colors[c], flash.R, flashAmount);
            _colors[k + 1] = Mix(colors[c + 1], flash.G, flashAmount);
            _colors[k + 2] = Mix(colors[c + 2], flash.B, flashAmount);
            _colors[k + 3] = colors[c + 3];
        }
        foreach (int index in mesh.Indices) _indices[_corners++] = first + index;
        _vertices += count;
    }

    /// <summary>Puts this frame's triangles into the mesh; an empty frame empties it once.</summary>
    public void WriteTo(Mesh mesh)
    {
        if (_vertices == 0)
        {
            if (mesh.VertexCount > 0) mesh.Clear();
            return;
        }
        for (int o = _vertices * 3; o < _positions.Length; o += 3)
        {
            (_positions[o], _positions[o + 1], _positions[o + 2]) = (_positions[0], _positions[1], _positions[2]);
            (_normals[o], _normals[o + 1], _normals[o + 2]) = (0f, 1f, 0f);
        }
        Array.Clear(_indices, _corners, _indices.Length - _corners);
        mesh.Set(_positions, _normals, _colors, _indices);
    }

    private void Reserve(int vertices, int corners)
    {
        if ((_vertices + vertices) * 3 > _positions.Length)
        {
            int size = (((_vertices + vertices) / kBlock) + 1) * kBlock;
            Array.Resize(ref _positions, size * 3);
            Array.Resize(ref _normals, size * 3);
            Array.Resize(ref _colors, size * 4);
        }
        if (_corners + corners > _indices.Length) Array.Resize(ref _indices, (((_corners + corners) / (kBlock * 2)) + 1) * kBlock * 2);
    }

    private static byte Mix(byte from, byte to, float t) => t <= 0f ? from : (byte)(from + (to - from) * t);
}

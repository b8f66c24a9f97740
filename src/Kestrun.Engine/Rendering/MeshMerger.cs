/*
 * Gathers posed meshes in reusable buffers and copies the used part into a target mesh. Add
 * appends behind what is already there, WriteTo leaves the contents in place, and Clear starts
 * over. MeshBatch depends on this: it appends new members after an earlier write and writes again,
 * and clears only before a full merge.
 */
using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>Appends meshes under their world poses, with their tints baked into the vertex colours, into one mesh.</summary>
public sealed class MeshMerger
{
    private float[] _positions = [];
    private float[] _normals = [];
    private byte[] _colors = [];
    private int[] _indices = [];
    /// <summary>
    /// The buffers are usually longer than their contents; these two counts mark where the valid
    /// data ends.
    /// </summary>
    private int _vertices;
    private int _indexCount;

    /// <summary>
    /// Keeps the arrays, so the next merge reuses their room.
    /// </summary>
    public void Clear()
    {
        _vertices = 0;
        _indexCount = 0;
    }

    public void Add(Mesh mesh, Matrix4x4 pose, Rgba tint)
    {
        int first = _vertices;
        int count = mesh.Positions.Length / 3;
        Reserve(first + count, _indexCount + mesh.Indices.Length);
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (int v = 0, i = 0; v < count; v++, i += 3)
        {
            var wp = Vector3.Transform(new Vector3(p[i], p[i + 1], p[i + 2]), pose);
            var wn = Vector3.TransformNormal(new Vector3(n[i], n[i + 1], n[i + 2]), pose);
            float len = wn.Length();
            // A pose that flattens a normal to nothing would otherwise divide by zero.
            if (len > 1e-6f) wn /= len;
            int o = (first + v) * 3;
            _positions[o] = wp.X; _positions[o + 1] = wp.Y; _positions[o + 2] = wp.Z;
            _normals[o] = wn.X; _normals[o + 1] = wn.Y; _normals[o + 2] = wn.Z;
        }
        var c = mesh.Colors;
        bool plain = tint == Rgba.White;
        int co = first * 4;
        if (plain) c.AsSpan(0, count * 4).CopyTo(_colors.AsSpan(co));
        else
            for (int i = 0; i < count * 4; i += 4)
            {
                // Integer scaling that rounds down: 200 under a tint of 128 gives 100. Alpha stays
                // the mesh's own.
                _colors[co + i] = (byte)(c[i] * tint.R / 255);
                _colors[co + i + 1] = (byte)(c[i + 1] * tint.G / 255);
                _colors[co + i + 2] = (byte)(c[i + 2] * tint.B / 255);
                _colors[co + i + 3] = c[i + 3];
            }
        var indices = mesh.Indices;
        // Shifted past the vertices already merged: index 2 of a mesh added after 24 vertices
        // becomes 26.
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = first + indices[i];
        _vertices += count;
        _indexCount += indices.Length;
    }

    public void WriteTo(Mesh mesh) => mesh.Set(_positions.AsSpan(0, _vertices * 3).ToArray(), _normals.AsSpan(0, _vertices * 3).ToArray(),
                                               _colors.AsSpan(0, _vertices * 4).ToArray(), _indices.AsSpan(0, _indexCount).ToArray());

    /// <summary>
    /// Grows to double the room or to the need, whichever is larger: from 100 vertices, a need of
    /// 110 gives 200 and a need of 250 gives 250. Resizing keeps what was merged before.
    /// </summary>
    private void Reserve(int vertices, int indices)
    {
        if (vertices * 3 > _positions.Length)
        {
            int size = Math.Max(vertices, _positions.Length / 3 * 2);
            Array.Resize(ref _positions, size * 3);
            Array.Resize(ref _normals, size * 3);
            Array.Resize(ref _colors, size * 4);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
    }
}

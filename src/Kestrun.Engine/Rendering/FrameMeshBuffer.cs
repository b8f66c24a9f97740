using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// World-space triangles gathered afresh every frame and handed to one mesh. Its arrays grow in
/// whole blocks and are kept: the tail past this frame's triangles repeats the first corner and
/// its triangles are empty, so a frame allocates nothing while the batch stays within its block.
/// </summary>
public sealed class FrameMeshBuffer(int blockVertices)
{
    private float[] _positions = [];
    private float[] _normals = [];
    private byte[] _colors = [];
    private int[] _indices = [];
    private int _vertices, _corners;

    public int VertexCount => _vertices;
    public int TriangleCount => _corners / 3;
    public bool IsEmpty => _vertices == 0;

    public void Clear() => _vertices = _corners = 0;

    /// <summary>Makes room for a piece; returns the number its first vertex will have.</summary>
    public int Reserve(int vertices, int corners)
    {
        if ((_vertices + vertices) * 3 > _positions.Length)
        {
            int size = ((_vertices + vertices) / blockVertices + 1) * blockVertices;
            Array.Resize(ref _positions, size * 3);
            Array.Resize(ref _normals, size * 3);
            Array.Resize(ref _colors, size * 4);
        }
        int blockCorners = blockVertices * 2;
        if (_corners + corners > _indices.Length) Array.Resize(ref _indices, ((_corners + corners) / blockCorners + 1) * blockCorners);
        return _vertices;
    }

    /// <summary>Adds a vertex; room for it must have been reserved.</summary>
    public void Vertex(Vector3 position, Vector3 normal, Rgba color)
    {
        int i = _vertices * 3, k = _vertices * 4;
        (_positions[i], _positions[i + 1], _positions[i + 2]) = (position.X, position.Y, position.Z);
        (_normals[i], _normals[i + 1], _normals[i + 2]) = (normal.X, normal.Y, normal.Z);
        (_colors[k], _colors[k + 1], _colors[k + 2], _colors[k + 3]) = (color.R, color.G, color.B, color.A);
        _vertices++;
    }

    /// <summary>Adds one triangle corner by vertex number; room for it must have been reserved.</summary>
    public void Corner(int vertex) => _indices[_corners++] = vertex;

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
}

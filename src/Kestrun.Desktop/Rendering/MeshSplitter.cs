using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Cuts a mesh, or some of its triangles, into parts of at most <see cref="MaxVertices"/>
/// vertices, because raylib draws with 16-bit indices. Triangles keep their order; a vertex shared
/// across a cut is copied into each part.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public static IReadOnlyList<MeshPart> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        if (mesh.TriangleCount == 0) return [];
        if (mesh.VertexCount <= maxVertices)
            return [new MeshPart(mesh.Positions, mesh.Normals, mesh.Colors, Array.ConvertAll(mesh.Indices, i => (ushort)i))];

        return Split(mesh, Enumerable.Range(0, mesh.TriangleCount).ToArray(), maxVertices);
    }

    /// <summary>The given triangles (by number) only, with just the vertices they use.</summary>
    public static IReadOnlyList<MeshPart> Split(Mesh mesh, IReadOnlyList<int> triangles, int maxVertices = MaxVertices)
    {
        var parts = new List<MeshPart>();
        var builder = new PartBuilder(mesh, maxVertices);
        var indices = mesh.Indices;
        foreach (int triangle in triangles)
        {
            int t = triangle * 3;
            if (!builder.HasRoomFor(indices[t], indices[t + 1], indices[t + 2]))
                parts.Add(builder.Finish());
            builder.Add(indices[t], indices[t + 1], indices[t + 2]);
        }
        if (builder.TriangleCount > 0) parts.Add(builder.Finish());
        return parts;
    }

    /// <summary>Collects the triangles of one part; a mesh vertex belongs to the current part when its stamp matches.</summary>
    private sealed class PartBuilder(Mesh mesh, int maxVertices)
    {
        private readonly int[] _remap = new int[mesh.VertexCount];
        private readonly int[] _owner = new int[mesh.VertexCount];
        private readonly List<float> _positions = new();
        private readonly List<float> _normals = new();
        private readonly List<byte> _colors = new();
        private readonly List<ushort> _indices = new();
        private int _stamp = 1;

        public int TriangleCount => _indices.Count / 3;

        public bool HasRoomFor(int a, int b, int c)
        {
            int fresh = (IsNew(a) ? 1 : 0) + (IsNew(b) && b != a ? 1 : 0) + (IsNew(c) && c != a && c != b ? 1 : 0);
            return _positions.Count / 3 + fresh <= maxVertices;
        }

        public void Add(int a, int b, int c)
        {
            _indices.Add(Map(a));
            _indices.Add(Map(b));
            _indices.Add(Map(c));
        }

        public MeshPart Finish()
        {
            var part = new MeshPart(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
            _positions.Clear(); _normals.Clear(); _colors.Clear(); _indices.Clear();
            _stamp++;
            return part;
        }

        private bool IsNew(int v) => _owner[v] != _stamp;

        private ushort Map(int v)
        {
            if (!IsNew(v)) return (ushort)_remap[v];
            int local = _positions.Count / 3;
            _owner[v] = _stamp;
            _remap[v] = local;
            for (int k = 0; k < 3; k++)
            {
                _positions.Add(mesh.Positions[v * 3 + k]);
                _normals.Add(mesh.Normals[v * 3 + k]);
            }
            for (int k = 0; k < 4; k++) _colors.Add(mesh.Colors[v * 4 + k]);
            return (ushort)local;
        }
    }
}

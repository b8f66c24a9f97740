using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Turns merged face rectangles of one chunk into world-space vertices and triangles. Each vertex
/// colour is the land colour darkened by its corner's occlusion and tinted by a hash of the
/// vertex position, so wide faces shade in soft gradients rather than one flat tone.
/// </summary>
internal sealed class QuadWriter
{
    private static readonly bool[] FlipWinding = BuildWinding();

    private float[] _positions = new float[1024 * 12];
    private float[] _normals = new float[1024 * 12];
    private byte[] _colors = new byte[1024 * 16];
    private int[] _indices = new int[1024 * 6];
    private int _vertexCount;
    private int _indexCount;
    private int _ox, _oy, _oz;
    private LandPalette _palette = null!;

    public void Begin(int originX, int originY, int originZ, LandPalette palette)
    {
        (_ox, _oy, _oz) = (originX, originY, originZ);
        _palette = palette;
        _vertexCount = _indexCount = 0;
    }

    public ChunkMeshData Finish() =>
        _indexCount == 0
            ? ChunkMeshData.Empty
            : new ChunkMeshData(_positions[..(_vertexCount * 3)], _normals[..(_vertexCount * 3)],
                _colors[..(_vertexCount * 4)], _indices[.._indexCount]);

    /// <summary>A w × h rectangle of faces at (row, col) of a layer; see <see cref="ChunkMesher"/> for the axes.</summary>
    public void Quad(VoxelDirection d, int layer, int row, int col, int w, int h, byte type, int occlusion)
    {
        EnsureRoom();
        int plane = layer + (((int)d & 1) == 0 ? 1 : 0);
        var normal = d.Normal();
        var color = _palette[type];
        int first = _vertexCount;
        Vertex(d, plane, row, col, normal, color, FaceShading.Level(occlusion, 0));
        Vertex(d, plane, row, col + w, normal, color, FaceShading.Level(occlusion, 1));
        Vertex(d, plane, row + h, col + w, normal, color, FaceShading.Level(occlusion, 2));
        Vertex(d, plane, row + h, col, normal, color, FaceShading.Level(occlusion, 3));

        // Split along the less occluded diagonal so a dark corner fades instead of streaking across.
        int along02 = FaceShading.Level(occlusion, 0) + FaceShading.Level(occlusion, 2);
        int along13 = FaceShading.Level(occlusion, 1) + FaceShading.Level(occlusion, 3);
        if (along02 > along13)
        {
            Triangle(d, first, first + 1, first + 3);
            Triangle(d, first + 1, first + 2, first + 3);
        }
        else
        {
            Triangle(d, first, first + 1, first + 2);
            Triangle(d, first, first + 2, first + 3);
        }
    }

    private void Vertex(VoxelDirection d, int plane, int row, int col, Vector3 normal, Rgba color, int level)
    {
        var (x, y, z) = ToLocal(d, plane, row, col);
        x += _ox; y += _oy; z += _oz;
        int p = _vertexCount * 3;
        _positions[p] = x; _positions[p + 1] = y; _positions[p + 2] = z;
        _normals[p] = normal.X; _normals[p + 1] = normal.Y; _normals[p + 2] = normal.Z;
        uint hash = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791);
        int shade = FaceShading.Brightness[level] * (244 + (int)((hash >> 7) % 22)); // ×256², tint 0.95..1.04
        int c = _vertexCount * 4;
        _colors[c] = Channel(color.R, shade);
        _colors[c + 1] = Channel(color.G, shade);
        _colors[c + 2] = Channel(color.B, shade);
        _colors[c + 3] = 255;
        _vertexCount++;
    }

    private static byte Channel(byte value, int shade) => (byte)Math.Min(255, (value * shade) >> 16);

    private void Triangle(VoxelDirection d, int a, int b, int c)
    {
        if (FlipWinding[(int)d]) (b, c) = (c, b);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    private static (int X, int Y, int Z) ToLocal(VoxelDirection d, int plane, int row, int col) => d switch
    {
        VoxelDirection.Up or VoxelDirection.Down => (col, plane, row),
        VoxelDirection.Forward or VoxelDirection.Back => (col, row, plane),
        _ => (plane, row, col),
    };

    private void EnsureRoom()
    {
        if ((_vertexCount + 4) * 3 <= _positions.Length && _indexCount + 6 <= _indices.Length) return;
        Array.Resize(ref _positions, _positions.Length * 2);
        Array.Resize(ref _normals, _normals.Length * 2);
        Array.Resize(ref _colors, _colors.Length * 2);
        Array.Resize(ref _indices, _indices.Length * 2);
    }

    /// <summary>Triangles are counter-clockwise seen from outside; the corner order alone gives col × row.</summary>
    private static bool[] BuildWinding()
    {
        var flip = new bool[6];
        for (int d = 0; d < 6; d++)
        {
            var dir = (VoxelDirection)d;
            var o = ToLocal(dir, 0, 0, 0);
            var c = ToLocal(dir, 0, 0, 1);
            var r = ToLocal(dir, 0, 1, 0);
            var colAxis = new Vector3(c.X - o.X, c.Y - o.Y, c.Z - o.Z);
            var rowAxis = new Vector3(r.X - o.X, r.Y - o.Y, r.Z - o.Z);
            flip[d] = Vector3.Dot(Vector3.Cross(colAxis, rowAxis), dir.Normal()) < 0;
        }
        return flip;
    }
}

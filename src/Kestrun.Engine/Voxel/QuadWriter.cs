using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private int _cellSize = 1;
    private LandPalette _palette = null!;

    public void Begin(int originX, int originY, int originZ, int cellSize, LandPalette palette)
    {
        (_ox, _oy, _oz) = (originX, originY, originZ);
        _cellSize = cellSize;
        _palette = palette;
        _vertexCount = _indexCount = 0;
    }

    public ChunkMeshData Finish() =>
        _indexCount == 0
            ? ChunkMeshData.Empty
            : new ChunkMeshData(_positions[..(_vertexCount * 3)], _normals[..(_vertexCount * 3)],
                _colors[..(_vertexCount * 4)], _indices[.._indexCount]);

    /// <summary>A w × h rectangle of cell faces at (row, col) of a layer; see <see cref="ChunkMesher"/> for the axes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Quad(VoxelDirection d, int layer, int row, int col, int w, int h, byte type, int occlusion)
    {
        EnsureRoom();
        int plane = layer + (((int)d & 1) == 0 ? 1 : 0);
        int k = _cellSize;
        var (x, y, z) = ToLocal(d, plane * k, row * k, col * k);
        var (ux, uy, uz) = ToLocal(d, 0, 0, w * k);
        var (vx, vy, vz) = ToLocal(d, 0, h * k, 0);
        x += _ox; y += _oy; z += _oz;
        var normal = d.Normal();
        var color = _palette[type];
        int first = _vertexCount;
        int l0 = occlusion & 3, l1 = (occlusion >> 2) & 3, l2 = (occlusion >> 4) & 3, l3 = occlusion >> 6;
        Vertex(x, y, z, normal, color, l0);
        Vertex(x + ux, y + uy, z + uz, normal, color, l1);
        Vertex(x + ux + vx, y + uy + vy, z + uz + vz, normal, color, l2);
        Vertex(x + vx, y + vy, z + vz, normal, color, l3);

        // Split along the less occluded diagonal so a dark corner fades instead of streaking across.
        bool flip = FlipWinding[(int)d];
        var indices = _indices.AsSpan(_indexCount, 6);
        if (l0 + l2 > l1 + l3)
        {
            indices[0] = first; indices[1] = first + 1; indices[2] = first + 3;
            indices[3] = first + 1; indices[4] = first + 2; indices[5] = first + 3;
        }
        else
        {
            indices[0] = first; indices[1] = first + 1; indices[2] = first + 2;
            indices[3] = first; indices[4] = first + 2; indices[5] = first + 3;
        }
        if (flip)
        {
            (indices[1], indices[2]) = (indices[2], indices[1]);
            (indices[4], indices[5]) = (indices[5], indices[4]);
        }
        _indexCount += 6;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Vertex(int x, int y, int z, Vector3 normal, Rgba color, int level)
    {
        int v = _vertexCount++;
        ref float position = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_positions), v * 3);
        position = x;
        Unsafe.Add(ref position, 1) = y;
        Unsafe.Add(ref position, 2) = z;
        ref float n = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_normals), v * 3);
        n = normal.X;
        Unsafe.Add(ref n, 1) = normal.Y;
        Unsafe.Add(ref n, 2) = normal.Z;
        uint hash = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791);
        int shade = FaceShading.Brightness[level] * (244 + (int)((hash >> 8) & 15) + (int)((hash >> 16) & 7)); // ×256², tint 0.95..1.04
        ref byte c = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_colors), v * 4);
        c = Channel(color.R, shade);
        Unsafe.Add(ref c, 1) = Channel(color.G, shade);
        Unsafe.Add(ref c, 2) = Channel(color.B, shade);
        Unsafe.Add(ref c, 3) = 255;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Channel(byte value, int shade) => (byte)Math.Min(255, (value * shade) >> 16);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int X, int Y, int Z) ToLocal(VoxelDirection d, int plane, int row, int col) => d switch
    {
        VoxelDirection.Up or VoxelDirection.Down => (col, plane, row),
        VoxelDirection.Forward or VoxelDirection.Back => (col, row, plane),
        _ => (plane, row, col),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

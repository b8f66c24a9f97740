using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Turns merged face rectangles of one chunk into packed vertices (<see cref="PackedVertex"/>):
/// four a quad, ordered so the shared index pattern draws them counter-clockwise seen from outside
/// and splits each along its less occluded diagonal. The buffer is kept between meshes; only the
/// finished mesh is copied out, once.
/// </summary>
internal sealed class QuadWriter
{
    private const int S = PackedVertex.Span;
    private static readonly bool[] FlipWinding = BuildWinding();

    private uint[] _vertices = new uint[4096 * 4];
    private readonly int[] _quads = new int[PackedFaces.Directions];
    private readonly List<(int Plane, int FirstQuad)> _steps = new();
    private int _lastDirection;
    private int _lastPlane;
    private int _vertexCount;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;
    private int _ox, _oy, _oz;
    private int _cellSize = 1;
    private LandPalette _palette = null!;

    public void Begin(int originX, int originY, int originZ, int cellSize, LandPalette palette)
    {
        (_ox, _oy, _oz) = (originX, originY, originZ);
        _cellSize = cellSize;
        _palette = palette;
        _vertexCount = 0;
        Array.Clear(_quads);
        _steps.Clear();
        _lastDirection = -1;
        _minX = _minY = _minZ = int.MaxValue;
        _maxX = _maxY = _maxZ = int.MinValue;
    }

    public PackedFaces Finish()
    {
        if (_vertexCount == 0) return PackedFaces.Empty;
        var vertices = GC.AllocateUninitializedArray<uint>(_vertexCount);
        _vertices.AsSpan(0, _vertexCount).CopyTo(vertices);
        var origin = new Vector3(_ox, _oy, _oz);
        // The mesher writes a direction's layers in rising order, so each direction's planes rise.
        var steps = new (float Plane, int FirstQuad)[_steps.Count];
        for (int i = 0, d = 0, seen = 0; i < steps.Length; i++)
        {
            while (_steps[i].FirstQuad >= seen + _quads[d]) seen += _quads[d++];
            steps[i] = (_steps[i].Plane + origin[d / 2], _steps[i].FirstQuad);
        }
        return new PackedFaces(vertices, origin, (int[])_quads.Clone(), steps,
            origin + new Vector3(_minX, _minY, _minZ), origin + new Vector3(_maxX, _maxY, _maxZ), _palette.Colors);
    }

    /// <summary>A w × h rectangle of cell faces at (row, col) of a layer; see <see cref="ChunkMesher"/> for the axes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Quad(VoxelDirection d, int layer, int row, int col, int w, int h, byte type, int occlusion)
    {
        if (_vertexCount + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        int k = _cellSize;
        int plane = (layer + (((int)d & 1) == 0 ? 1 : 0)) * k;
        int x, y, z, du, dv, ux, uy, uz, vx, vy, vz;
        switch (d)
        {
            case VoxelDirection.Up or VoxelDirection.Down:
                (x, y, z) = (col * k, plane, row * k);
                (ux, uy, uz, vx, vy, vz) = (w * k, 0, 0, 0, 0, h * k);
                du = w * k; dv = h * k * S * S;
                break;
            case VoxelDirection.Forward or VoxelDirection.Back:
                (x, y, z) = (col * k, row * k, plane);
                (ux, uy, uz, vx, vy, vz) = (w * k, 0, 0, 0, h * k, 0);
                du = w * k; dv = h * k * S;
                break;
            default:
                (x, y, z) = (plane, row * k, col * k);
                (ux, uy, uz, vx, vy, vz) = (0, 0, w * k, 0, h * k, 0);
                du = w * k * S * S; dv = h * k * S;
                break;
        }
        Grow(x, y, z, x + ux + vx, y + uy + vy, z + uz + vz);
        int dir = (int)d;
        if (dir != _lastDirection || plane != _lastPlane)
        {
            _steps.Add((plane, _vertexCount / 4));
            (_lastDirection, _lastPlane) = (dir, plane);
        }
        _quads[dir]++;

        uint p0 = (uint)(x + S * (y + S * z));
        uint high = (uint)(type | dir << 8) << 16;
        int l0 = occlusion & 3, l1 = (occlusion >> 2) & 3, l2 = (occlusion >> 4) & 3, l3 = occlusion >> 6;
        uint c0 = p0 | high | (uint)l0 << 27;
        uint c1 = (p0 + (uint)du) | high | (uint)l1 << 27;
        uint c2 = (p0 + (uint)(du + dv)) | high | (uint)l2 << 27;
        uint c3 = (p0 + (uint)dv) | high | (uint)l3 << 27;
        // Drawn as (0, 1, 2), (0, 2, 3): starting at corner 1 moves the split to the other diagonal,
        // so a dark corner fades instead of streaking across; swapping corners 1 and 3 flips the winding.
        if (l0 + l2 > l1 + l3) (c0, c1, c2, c3) = (c1, c2, c3, c0);
        if (FlipWinding[dir]) (c1, c3) = (c3, c1);
        ref uint v = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_vertices), _vertexCount);
        v = c0;
        Unsafe.Add(ref v, 1) = c1;
        Unsafe.Add(ref v, 2) = c2;
        Unsafe.Add(ref v, 3) = c3;
        _vertexCount += 4;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Grow(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        _minX = Math.Min(_minX, x0); _minY = Math.Min(_minY, y0); _minZ = Math.Min(_minZ, z0);
        _maxX = Math.Max(_maxX, x1); _maxY = Math.Max(_maxY, y1); _maxZ = Math.Max(_maxZ, z1);
    }

    /// <summary>Whether a direction's corners, taken in order (0,0), (col), (col,row), (row), wind clockwise seen from outside.</summary>
    private static bool[] BuildWinding()
    {
        var flip = new bool[PackedFaces.Directions];
        for (int d = 0; d < flip.Length; d++)
        {
            var dir = (VoxelDirection)d;
            var colAxis = dir is VoxelDirection.Right or VoxelDirection.Left ? Vector3.UnitZ : Vector3.UnitX;
            var rowAxis = dir is VoxelDirection.Up or VoxelDirection.Down ? Vector3.UnitZ : Vector3.UnitY;
            flip[d] = Vector3.Dot(Vector3.Cross(colAxis, rowAxis), dir.Normal()) < 0;
        }
        return flip;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Builds one chunk's mesh from a snapshot: only faces between a solid and an empty cell, merged
/// greedily into rectangles of equal land type and equal corner occlusion, with ambient occlusion
/// and a faint position-keyed tint baked into the vertex colours. Solidity is held as bit rows
/// (one 34-bit mask along x per y, z), so finding faces is a few shifts per row and the per-face
/// work is only done for faces that exist. The same mesher builds the coarse meshes of distant
/// chunks from a smaller grid of bigger cells. One mesher per thread: it keeps its scratch buffers.
/// </summary>
public sealed class ChunkMesher
{
    private const int S = ChunkCells.Size;
    private const int P = S + 2;
    /// <summary>Side faces in one slice beyond which a bit transpose beats placing them one by one.</summary>
    private const int DenseSlice = 64;

    private readonly ulong[] _rows = new ulong[P * P];
    private readonly ulong[] _around = new ulong[S * S];
    private readonly ulong[] _across = new ulong[S * P];
    private readonly uint[] _planes = new uint[S * S];
    private readonly ushort[] _keys = new ushort[S * S + 16]; // the last row's comparison with its next reads past it
    private readonly uint[] _sameAsNext = new uint[S];
    private readonly uint[] _sameAsBelow = new uint[S];
    private readonly QuadWriter _writer = new();
    private int _extent;

    /// <summary>The full-detail mesh of the snapshot's chunk.</summary>
    public PackedFaces Build(ChunkSnapshot snapshot, LandPalette palette) =>
        Build(snapshot.Cells, snapshot.ChunkX * S, snapshot.ChunkY * S, snapshot.ChunkZ * S, S, 1, palette);

    /// <summary>
    /// Meshes cells 0 to <paramref name="extent"/> − 1 on each axis of a grid laid out like a
    /// snapshot (cells −1 and <paramref name="extent"/> are the border), each cell
    /// <paramref name="cellSize"/> units wide, from a world origin.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal PackedFaces Build(byte[] cells, int originX, int originY, int originZ, int extent, int cellSize, LandPalette palette)
    {
        _extent = extent;
        BuildRows(cells);
        _writer.Begin(originX, originY, originZ, cellSize, palette);
        bool aroundReady = false;
        for (int d = 0; d < 6; d++)
        {
            var direction = (VoxelDirection)d;
            if (!BuildPlanes(direction)) continue;
            if (d <= (int)VoxelDirection.Left && !aroundReady) aroundReady = BuildAround();
            for (int layer = 0; layer < extent; layer++) MeshLayer(direction, layer, cells);
        }
        return _writer.Finish();
    }

    /// <summary>Row (y, z) of the row masks, each from −1 to 32.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Row(int y, int z) => (z + 1) + P * (y + 1);

    /// <summary>Solidity of rows −1 to extent (y, z) as bit masks: bit x + 1 for cell x from −1 to 32.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildRows(byte[] cells)
    {
        ref byte b = ref MemoryMarshal.GetArrayDataReference(cells);
        int n = _extent;
        for (int y = -1; y <= n; y++)
        for (int z = -1; z <= n; z++)
        {
            int o = ChunkSnapshot.Index(-1, y, z);
            var inner = Vector256.LoadUnsafe(ref b, (nuint)(o + 1));
            uint empty = Vector256.Equals(inner, Vector256<byte>.Zero).ExtractMostSignificantBits();
            ulong m = (ulong)~empty << 1;
            if (Unsafe.Add(ref b, o) != 0) m |= 1;
            if (Unsafe.Add(ref b, o + P - 1) != 0) m |= 1UL << (P - 1);
            _rows[Row(y, z)] = m;
        }
    }

    /// <summary>
    /// around[y × 32 + z] is the OR of the nine row masks (y ± 1, z ± 1): bit x + 1 says whether any
    /// cell of the 3 × 3 square beside (x, y, z) across x is solid, which spares the side faces in
    /// open ground their occlusion lookups.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool BuildAround()
    {
        var rows = _rows;
        var across = _across;
        int n = _extent;
        for (int py = 0; py < n + 2; py++)
        for (int z = 0; z < n; z++)
        {
            int r = (z + 1) + P * py;
            across[py * S + z] = rows[r - 1] | rows[r] | rows[r + 1];
        }
        for (int y = 0; y < n; y++)
        for (int z = 0; z < n; z++)
            _around[y * S + z] = across[y * S + z] | across[(y + 1) * S + z] | across[(y + 2) * S + z];
        return true;
    }

    /// <summary>
    /// Fills the face planes of one direction: plane[layer × 32 + row] holds a bit per column.
    /// Up/Down: layer y, row z, column x. Forward/Back: layer z, row y, column x. Right/Left:
    /// layer x, row y, column z. Only cells inside the extent count. False when the direction has
    /// no face at all.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool BuildPlanes(VoxelDirection d)
    {
        var rows = _rows;
        var planes = _planes;
        int n = _extent;
        uint inside = n == S ? uint.MaxValue : (1u << n) - 1;
        // Planes are written whole only for a full-size Up/Down/Forward/Back pass.
        if (n < S || d is VoxelDirection.Right or VoxelDirection.Left) Array.Clear(planes);
        uint any = 0;
        switch (d)
        {
            case VoxelDirection.Up or VoxelDirection.Down:
            {
                int dy = d == VoxelDirection.Up ? 1 : -1;
                for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                    any |= planes[y * S + z] = (uint)((rows[Row(y, z)] & ~rows[Row(y + dy, z)]) >> 1) & inside;
                break;
            }
            case VoxelDirection.Forward or VoxelDirection.Back:
            {
                int dz = d == VoxelDirection.Forward ? 1 : -1;
                for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                    any |= planes[z * S + y] = (uint)((rows[Row(y, z)] & ~rows[Row(y, z + dz)]) >> 1) & inside;
                break;
            }
            default:
            {
                // Faces come as bit rows along x for each z; a layer x wants them along z. A slice
                // with many faces is turned by a bit transpose, a sparse one bit by bit.
                bool right = d == VoxelDirection.Right;
                Span<uint> block = stackalloc uint[S];
                for (int y = 0; y < n; y++)
                {
                    int count = 0;
                    for (int z = 0; z < n; z++)
                    {
                        ulong m = rows[Row(y, z)];
                        uint f = (uint)((m & ~(right ? m >> 1 : m << 1)) >> 1) & inside;
                        block[z] = f;
                        count += BitOperations.PopCount(f);
                    }
                    if (count == 0) continue;
                    any = 1;
                    if (count > DenseSlice)
                    {
                        Transpose(block);
                        for (int x = 0; x < S; x++) planes[x * S + y] = block[x];
                        continue;
                    }
                    for (int z = 0; z < n; z++)
                        for (uint f = block[z]; f != 0; f &= f - 1)
                            planes[BitOperations.TrailingZeroCount(f) * S + y] |= 1u << z;
                }
                break;
            }
        }
        return any != 0;
    }

    /// <summary>
    /// Merges a layer's faces into rectangles of equal key, a row at a time with bit masks: a run
    /// along the row is the trailing ones of "a face whose key equals its left neighbour's", and a
    /// rectangle grows a row while that row has the run's faces and each key equals the one below.
    /// </summary>
    /// <summary>Transposes a 32 × 32 bit matrix in place (bit c of row r goes to bit r of row c), halving the blocks five times.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Transpose(Span<uint> rows)
    {
        uint mask = 0x0000FFFF;
        for (int j = 16; j != 0; j >>= 1, mask ^= mask << j)
        for (int k = 0; k < 32; k = (k + j + 1) & ~j)
        {
            uint t = ((rows[k] >> j) ^ rows[k + j]) & mask;
            rows[k + j] ^= t;
            rows[k] ^= t << j;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeshLayer(VoxelDirection d, int layer, byte[] cells)
    {
        var planes = _planes.AsSpan(layer * S, S);
        if (planes.IndexOfAnyExcept(0u) < 0) return;
        FillKeys(d, layer, cells);
        CompareKeys(planes);
        var keys = _keys;
        var sameAsNext = _sameAsNext;
        var sameAsBelow = _sameAsBelow;
        for (int row = 0; row < S; row++)
        {
            uint bits = planes[row];
            while (bits != 0)
            {
                int col = BitOperations.TrailingZeroCount(bits);
                uint joins = sameAsNext[row] & (bits >> 1);
                int w = 1 + BitOperations.TrailingZeroCount(~(joins >> col));
                uint run = (w == S ? uint.MaxValue : (1u << w) - 1) << col;
                bits &= ~run;
                int h = 1;
                while (row + h < S && (planes[row + h] & sameAsBelow[row + h] & run) == run)
                {
                    planes[row + h] &= ~run;
                    h++;
                }
                int key = keys[row * S + col];
                _writer.Quad(d, layer, row, col, w, h, (byte)key, key >> 8);
            }
        }
    }

    /// <summary>
    /// Per row of a layer, bit c of sameAsNext says key c + 1 equals key c, and bit c of sameAsBelow
    /// that key c equals key c of the row before. Keys of cells without a face are stale; every use
    /// masks them with the face bits.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompareKeys(ReadOnlySpan<uint> planes)
    {
        ref ushort keys = ref MemoryMarshal.GetArrayDataReference(_keys);
        for (int row = 0; row < S; row++)
        {
            if (planes[row] == 0) continue;
            ref ushort at = ref Unsafe.Add(ref keys, row * S);
            var low = Vector256.LoadUnsafe(ref at);
            var high = Vector256.LoadUnsafe(ref at, 16);
            uint next = Vector256.Equals(low, Vector256.LoadUnsafe(ref at, 1)).ExtractMostSignificantBits()
                        | Vector256.Equals(high, Vector256.LoadUnsafe(ref at, 17)).ExtractMostSignificantBits() << 16;
            _sameAsNext[row] = next & ~(1u << (S - 1));
            if (row == 0) continue;
            ref ushort below = ref Unsafe.Add(ref at, -S);
            _sameAsBelow[row] = Vector256.Equals(low, Vector256.LoadUnsafe(ref below)).ExtractMostSignificantBits()
                                | Vector256.Equals(high, Vector256.LoadUnsafe(ref below, 16)).ExtractMostSignificantBits() << 16;
        }
    }

    /// <summary>
    /// Key of every face of a layer: land type in the low byte, corner occlusion in the high byte.
    /// A face whose nine cells in front are all empty (most of open ground) skips the occlusion lookup.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillKeys(VoxelDirection d, int layer, byte[] cells)
    {
        int extent = _extent;
        var rows = _rows;
        var planes = _planes;
        var keys = _keys;
        int step = ((int)d & 1) == 0 ? 1 : -1;
        bool vertical = d is VoxelDirection.Up or VoxelDirection.Down;
        if (vertical || d is VoxelDirection.Forward or VoxelDirection.Back)
        {
            for (int row = 0; row < extent; row++)
            {
                uint bits = planes[layer * S + row];
                if (bits == 0) continue;
                // Up/Down: y = layer, z = row; Forward/Back: y = row, z = layer. Columns run along x.
                int y = vertical ? layer : row, z = vertical ? row : layer;
                ulong before = vertical ? rows[Row(y + step, z - 1)] : rows[Row(y - 1, z + step)];
                ulong middle = vertical ? rows[Row(y + step, z)] : rows[Row(y, z + step)];
                ulong after = vertical ? rows[Row(y + step, z + 1)] : rows[Row(y + 1, z + step)];
                ulong any = before | middle | after;
                uint occluded = (uint)(any | (any >> 1) | (any >> 2));
                int cellRow = ChunkSnapshot.Index(0, y, z);
                for (; bits != 0; bits &= bits - 1)
                {
                    int x = BitOperations.TrailingZeroCount(bits);
                    int key = cells[cellRow + x];
                    if (((occluded >> x) & 1) != 0)
                    {
                        int nb = (int)((before >> x) & 7) | (int)(((middle >> x) & 7) << 3) | (int)(((after >> x) & 7) << 6);
                        key |= FaceShading.Occlusion[nb] << 8;
                    }
                    keys[row * S + x] = (ushort)key;
                }
            }
            return;
        }
        // Right/Left: x = layer, y = row, columns run along z; the cells in front sit at bit x + step of each row mask.
        int bit = layer + step + 1;
        for (int y = 0; y < extent; y++)
        {
            for (uint bits = planes[layer * S + y]; bits != 0; bits &= bits - 1)
            {
                int z = BitOperations.TrailingZeroCount(bits);
                int key = cells[ChunkSnapshot.Index(layer, y, z)];
                if (((_around[y * S + z] >> bit) & 1) != 0)
                {
                    int nb = 0;
                    for (int dr = -1, b = 0; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++, b++)
                        nb |= (int)((rows[Row(y + dr, z + dc)] >> bit) & 1) << b;
                    key |= FaceShading.Occlusion[nb] << 8;
                }
                keys[y * S + z] = (ushort)key;
            }
        }
    }
}

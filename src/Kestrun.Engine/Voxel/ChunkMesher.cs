using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Builds one chunk's mesh from a snapshot: only faces between a solid and an empty cell, merged
/// greedily into rectangles of equal land type and equal corner occlusion, with ambient occlusion
/// and a faint position-keyed tint baked into the vertex colours. Solidity is held as bit rows
/// (one 34-bit mask along x per y, z), so finding faces is a few shifts per row and the per-face
/// work is only done for faces that exist. One mesher per thread: it keeps its scratch buffers.
/// </summary>
public sealed class ChunkMesher
{
    private const int S = ChunkCells.Size;
    private const int P = ChunkSnapshot.Padded;

    private readonly ulong[] _rows = new ulong[P * P];
    private readonly uint[] _planes = new uint[S * S];
    private readonly ushort[] _keys = new ushort[S * S];
    private readonly QuadWriter _writer = new();

    public ChunkMeshData Build(ChunkSnapshot snapshot, LandPalette palette)
    {
        var cells = snapshot.Cells;
        BuildRows(cells);
        _writer.Begin(snapshot.ChunkX * S, snapshot.ChunkY * S, snapshot.ChunkZ * S, palette);
        for (int d = 0; d < 6; d++)
        {
            var direction = (VoxelDirection)d;
            if (!BuildPlanes(direction)) continue;
            for (int layer = 0; layer < S; layer++) MeshLayer(direction, layer, cells);
        }
        return _writer.Finish();
    }

    /// <summary>Row (y, z) of the padded snapshot, each from −1 to 32.</summary>
    private static int Row(int y, int z) => (z + 1) + P * (y + 1);

    private void BuildRows(byte[] cells)
    {
        ref byte b = ref MemoryMarshal.GetArrayDataReference(cells);
        for (int r = 0, o = 0; r < P * P; r++, o += P)
        {
            var inner = Vector256.LoadUnsafe(ref b, (nuint)(o + 1));
            uint empty = Vector256.Equals(inner, Vector256<byte>.Zero).ExtractMostSignificantBits();
            ulong m = (ulong)~empty << 1;
            if (Unsafe.Add(ref b, o) != 0) m |= 1;
            if (Unsafe.Add(ref b, o + P - 1) != 0) m |= 1UL << (P - 1);
            _rows[r] = m;
        }
    }

    /// <summary>
    /// Fills the face planes of one direction: plane[layer × 32 + row] holds a bit per column.
    /// Up/Down: layer y, row z, column x. Forward/Back: layer z, row y, column x. Right/Left:
    /// layer x, row y, column z. False when the direction has no face at all.
    /// </summary>
    private bool BuildPlanes(VoxelDirection d)
    {
        var rows = _rows;
        var planes = _planes;
        uint any = 0;
        switch (d)
        {
            case VoxelDirection.Up or VoxelDirection.Down:
            {
                int dy = d == VoxelDirection.Up ? 1 : -1;
                for (int y = 0; y < S; y++)
                for (int z = 0; z < S; z++)
                    any |= planes[y * S + z] = (uint)((rows[Row(y, z)] & ~rows[Row(y + dy, z)]) >> 1);
                break;
            }
            case VoxelDirection.Forward or VoxelDirection.Back:
            {
                int dz = d == VoxelDirection.Forward ? 1 : -1;
                for (int y = 0; y < S; y++)
                for (int z = 0; z < S; z++)
                    any |= planes[z * S + y] = (uint)((rows[Row(y, z)] & ~rows[Row(y, z + dz)]) >> 1);
                break;
            }
            default:
            {
                Array.Clear(planes);
                bool right = d == VoxelDirection.Right;
                for (int y = 0; y < S; y++)
                for (int z = 0; z < S; z++)
                {
                    ulong m = rows[Row(y, z)];
                    uint f = (uint)((m & ~(right ? m >> 1 : m << 1)) >> 1);
                    any |= f;
                    while (f != 0)
                    {
                        int x = BitOperations.TrailingZeroCount(f);
                        planes[x * S + y] |= 1u << z;
                        f &= f - 1;
                    }
                }
                break;
            }
        }
        return any != 0;
    }

    private void MeshLayer(VoxelDirection d, int layer, byte[] cells)
    {
        var planes = _planes.AsSpan(layer * S, S);
        if (planes.IndexOfAnyExcept(0u) < 0) return;
        var keys = _keys;
        for (int row = 0; row < S; row++)
        {
            for (uint bits = planes[row]; bits != 0; bits &= bits - 1)
            {
                int col = BitOperations.TrailingZeroCount(bits);
                keys[row * S + col] = FaceKey(d, layer, row, col, cells);
            }
        }
        for (int row = 0; row < S; row++)
        {
            uint bits = planes[row];
            while (bits != 0)
            {
                int col = BitOperations.TrailingZeroCount(bits);
                ushort key = keys[row * S + col];
                int w = 1;
                while (col + w < S && ((bits >> (col + w)) & 1) != 0 && keys[row * S + col + w] == key) w++;
                uint run = (w == S ? uint.MaxValue : (1u << w) - 1) << col;
                bits &= ~run;
                int h = 1;
                while (row + h < S && (planes[row + h] & run) == run && SameKeys(keys.AsSpan((row + h) * S + col, w), key))
                {
                    planes[row + h] &= ~run;
                    h++;
                }
                _writer.Quad(d, layer, row, col, w, h, (byte)key, key >> 8);
            }
        }
    }

    private static bool SameKeys(ReadOnlySpan<ushort> keys, ushort key) => keys.IndexOfAnyExcept(key) < 0;

    /// <summary>Land type in the low byte, corner occlusion in the high byte.</summary>
    private ushort FaceKey(VoxelDirection d, int layer, int row, int col, byte[] cells)
    {
        var rows = _rows;
        int nb;
        byte type;
        int step = ((int)d & 1) == 0 ? 1 : -1;
        switch (d)
        {
            case VoxelDirection.Up or VoxelDirection.Down:
            {
                int x = col, y = layer, z = row, ya = y + step;
                type = cells[ChunkSnapshot.Index(x, y, z)];
                nb = (int)((rows[Row(ya, z - 1)] >> x) & 7) | (int)(((rows[Row(ya, z)] >> x) & 7) << 3) | (int)(((rows[Row(ya, z + 1)] >> x) & 7) << 6);
                break;
            }
            case VoxelDirection.Forward or VoxelDirection.Back:
            {
                int x = col, y = row, z = layer, za = z + step;
                type = cells[ChunkSnapshot.Index(x, y, z)];
                nb = (int)((rows[Row(y - 1, za)] >> x) & 7) | (int)(((rows[Row(y, za)] >> x) & 7) << 3) | (int)(((rows[Row(y + 1, za)] >> x) & 7) << 6);
                break;
            }
            default:
            {
                int x = layer, y = row, z = col, xa = x + step + 1;
                type = cells[ChunkSnapshot.Index(x, y, z)];
                nb = 0;
                for (int dr = -1, bit = 0; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++, bit++)
                    nb |= (int)((rows[Row(y + dr, z + dc)] >> xa) & 1) << bit;
                break;
            }
        }
        return (ushort)(type | (nb == 0 ? 0 : FaceShading.Occlusion[nb] << 8));
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// A copy of one chunk's cells with a four-cell border from its neighbours (40³ cells), taken on
/// the main loop so that meshing workers never read the live land. The full mesh needs one cell of
/// border; the coarse meshes need a whole coarse cell of 4 × 4 × 4 beyond the chunk. Below the
/// world counts as solid rock (no bottom faces are built); beside and above it counts as empty.
/// </summary>
public sealed class ChunkSnapshot
{
    public const int Border = 4;
    public const int Padded = ChunkCells.Size + 2 * Border;
    public const int Volume = Padded * Padded * Padded;
    /// <summary>Index steps of one cell along z and along y.</summary>
    public const int StrideZ = Padded, StrideY = Padded * Padded;

    public byte[] Cells { get; } = new byte[Volume];
    public int ChunkX { get; private set; }
    public int ChunkY { get; private set; }
    public int ChunkZ { get; private set; }

    /// <summary>Index of chunk-local cell (x, y, z), each from −4 to 35: x fastest, then z, then y.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Index(int x, int y, int z) => (x + Border) + Padded * ((z + Border) + Padded * (y + Border));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capture(VoxelGrid grid, int cx, int cy, int cz)
    {
        ChunkX = cx;
        ChunkY = cy;
        ChunkZ = cz;
        const int S = ChunkCells.Size, B = Border;
        ref byte dst = ref MemoryMarshal.GetArrayDataReference(Cells);
        for (int py = 0; py < Padded; py++)
        {
            int wy = cy * S + py - B;
            if (wy < 0 || wy >= grid.SizeY)
            {
                Cells.AsSpan(py * StrideY, StrideY).Fill(wy < 0 ? (byte)LandType.Rock : (byte)0);
                continue;
            }
            int ccy = wy >> ChunkCells.Shift, ly = wy & ChunkCells.Mask;
            for (int pz = 0; pz < Padded; pz++)
            {
                int wz = cz * S + pz - B;
                ref byte row = ref Unsafe.Add(ref dst, pz * StrideZ + py * StrideY);
                if ((uint)wz >= (uint)grid.SizeZ)
                {
                    Unsafe.InitBlockUnaligned(ref row, 0, Padded);
                    continue;
                }
                int ccz = wz >> ChunkCells.Shift, lz = wz & ChunkCells.Mask;
                int at = ChunkCells.Index(0, ly, lz);
                CopyRow(grid.Chunk(cx, ccy, ccz), at, 0, S, ref Unsafe.Add(ref row, B));
                if (cx > 0) CopyRow(grid.Chunk(cx - 1, ccy, ccz), at, S - B, B, ref row);
                else Unsafe.InitBlockUnaligned(ref row, 0, B);
                ref byte right = ref Unsafe.Add(ref row, B + S);
                if (cx + 1 < grid.ChunksX) CopyRow(grid.Chunk(cx + 1, ccy, ccz), at, 0, B, ref right);
                else Unsafe.InitBlockUnaligned(ref right, 0, B);
            }
        }
    }

    /// <summary>Copies <paramref name="count"/> cells of a chunk row (32 or 4) starting at local x <paramref name="from"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyRow(ChunkCells chunk, int rowStart, int from, uint count, ref byte target)
    {
        if (chunk.RawCells is { } cells)
            Unsafe.CopyBlockUnaligned(ref target, ref cells[rowStart + from], count);
        else if (count == ChunkCells.Size)
            Vector256.Create(chunk.RawUniform).StoreUnsafe(ref target);
        else
            Unsafe.InitBlockUnaligned(ref target, chunk.RawUniform, count);
    }
}

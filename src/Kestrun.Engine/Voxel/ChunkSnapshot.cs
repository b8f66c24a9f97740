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
                int ccz = wz >> ChunkCells.Shift;
                var centre = grid.Chunk(cx, ccy, ccz);
                var left = cx > 0 ? grid.Chunk(cx - 1, ccy, ccz) : null;
                var right = cx + 1 < grid.ChunksX ? grid.Chunk(cx + 1, ccy, ccz) : null;
                int at = ChunkCells.Index(0, ly, wz & ChunkCells.Mask);
                if (centre.RawCells is { } cells)
                    Vector256.LoadUnsafe(ref cells[at]).StoreUnsafe(ref Unsafe.Add(ref row, B));
                else
                    Vector256.Create(centre.RawUniform).StoreUnsafe(ref Unsafe.Add(ref row, B));
                Unsafe.WriteUnaligned(ref row, Edge(left, at + S - B));
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref row, B + S), Edge(right, at));
            }
        }
    }

    /// <summary>Four cells of a neighbour's row from <paramref name="at"/>, or empty beside the world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Edge(ChunkCells? chunk, int at) =>
        chunk is null ? 0u
        : chunk.RawCells is { } cells ? Unsafe.ReadUnaligned<uint>(ref cells[at])
        : chunk.RawUniform * 0x01010101u;
}

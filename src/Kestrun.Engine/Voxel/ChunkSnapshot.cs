using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// A copy of one chunk's cells with a one-cell border from its neighbours (34³ cells), taken on
/// the main loop so that meshing workers never read the live land. Below the world counts as solid
/// rock (no bottom faces are built); beside and above it counts as empty.
/// </summary>
public sealed class ChunkSnapshot
{
    public const int Padded = ChunkCells.Size + 2;
    public const int Volume = Padded * Padded * Padded;

    public byte[] Cells { get; } = new byte[Volume];
    public int ChunkX { get; private set; }
    public int ChunkY { get; private set; }
    public int ChunkZ { get; private set; }

    /// <summary>Index of chunk-local cell (x, y, z), each from −1 to 32: x fastest, then z, then y.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Index(int x, int y, int z) => (x + 1) + Padded * ((z + 1) + Padded * (y + 1));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capture(VoxelGrid grid, int cx, int cy, int cz)
    {
        ChunkX = cx;
        ChunkY = cy;
        ChunkZ = cz;
        const int S = ChunkCells.Size;
        ref byte dst = ref MemoryMarshal.GetArrayDataReference(Cells);
        for (int py = 0; py < Padded; py++)
        {
            int wy = cy * S + py - 1;
            if (wy < 0 || wy >= grid.SizeY)
            {
                Cells.AsSpan(py * Padded * Padded, Padded * Padded).Fill(wy < 0 ? (byte)LandType.Rock : (byte)0);
                continue;
            }
            int ccy = wy >> ChunkCells.Shift, ly = wy & ChunkCells.Mask;
            for (int pz = 0; pz < Padded; pz++)
            {
                int wz = cz * S + pz - 1;
                ref byte row = ref Unsafe.Add(ref dst, (pz + Padded * py) * Padded);
                if ((uint)wz >= (uint)grid.SizeZ)
                {
                    Unsafe.InitBlockUnaligned(ref row, 0, Padded);
                    continue;
                }
                int ccz = wz >> ChunkCells.Shift, lz = wz & ChunkCells.Mask;
                int at = ChunkCells.Index(0, ly, lz);
                var centre = grid.Chunk(cx, ccy, ccz);
                if (centre.RawCells is { } cells)
                    Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref row, 1), ref cells[at], S);
                else
                    Vector256.Create(centre.RawUniform).StoreUnsafe(ref Unsafe.Add(ref row, 1));
                row = cx > 0 ? Edge(grid.Chunk(cx - 1, ccy, ccz), at + S - 1) : (byte)0;
                Unsafe.Add(ref row, Padded - 1) = cx + 1 < grid.ChunksX ? Edge(grid.Chunk(cx + 1, ccy, ccz), at) : (byte)0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Edge(ChunkCells chunk, int index) => chunk.RawCells is { } cells ? cells[index] : chunk.RawUniform;
}

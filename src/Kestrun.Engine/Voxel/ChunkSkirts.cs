using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Closes a coarse mesh wherever its neighbour might be drawn lower than the coarse cell next to
/// it. A coarse mesh only builds a face toward a neighbouring chunk where the neighbour's coarse
/// cell is empty, but the neighbour may be drawn finer (nearer the camera) and its real cells may
/// leave a gap there. So a border cell counts as empty unless every real cell directly across the
/// chunk's side from it is solid: the coarse chunk then shows a wall that the finer neighbour's
/// ground covers wherever it is at least as high. Built once per snapshot, used by every level.
/// </summary>
internal sealed class ChunkSkirts
{
    private const int S = ChunkCells.Size;

    /// <summary>
    /// Per side (+x, −x, +y, −y, +z, −z), a bit row per v with bit u set where the real cell just
    /// outside the chunk is empty. Sides across x: u = z, v = y; across y: u = x, v = z; across z: u = x, v = y.
    /// </summary>
    private readonly uint[] _open = new uint[6 * S];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capture(byte[] cells)
    {
        ref byte b = ref MemoryMarshal.GetArrayDataReference(cells);
        for (int v = 0; v < S; v++)
        {
            _open[2 * S + v] = EmptyRow(ref b, ChunkSnapshot.Index(0, S, v));
            _open[3 * S + v] = EmptyRow(ref b, ChunkSnapshot.Index(0, -1, v));
            _open[4 * S + v] = EmptyRow(ref b, ChunkSnapshot.Index(0, v, S));
            _open[5 * S + v] = EmptyRow(ref b, ChunkSnapshot.Index(0, v, -1));
            uint right = 0, left = 0;
            for (int u = 0; u < S; u++)
            {
                if (cells[ChunkSnapshot.Index(S, v, u)] == 0) right |= 1u << u;
                if (cells[ChunkSnapshot.Index(-1, v, u)] == 0) left |= 1u << u;
            }
            _open[v] = right;
            _open[S + v] = left;
        }
    }

    /// <summary>Empties the border cells of a coarse grid (extent cells a side, each cellSize wide) that face an open real cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(byte[] coarse, int extent, int cellSize)
    {
        uint block = (1u << cellSize) - 1;
        for (int side = 0; side < 6; side++)
        for (int cv = 0; cv < extent; cv++)
        {
            uint open = 0;
            for (int v = cv * cellSize; v < (cv + 1) * cellSize; v++) open |= _open[side * S + v];
            if (open == 0) continue;
            int across = side % 2 == 0 ? extent : -1;
            for (int cu = 0; cu < extent; cu++)
            {
                if (((open >> (cu * cellSize)) & block) == 0) continue;
                coarse[Index(side, across, cu, cv)] = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint EmptyRow(ref byte cells, int at) =>
        Vector256.Equals(Vector256.LoadUnsafe(ref cells, (nuint)at), Vector256<byte>.Zero).ExtractMostSignificantBits();

    /// <summary>The snapshot index of the cell at depth <paramref name="across"/> on a side's axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Index(int side, int across, int u, int v) => (side / 2) switch
    {
        0 => ChunkSnapshot.Index(across, v, u),
        1 => ChunkSnapshot.Index(u, across, v),
        _ => ChunkSnapshot.Index(u, v, across),
    };
}

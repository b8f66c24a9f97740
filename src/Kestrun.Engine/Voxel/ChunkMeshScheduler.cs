using System.Collections.Concurrent;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Meshes a set of chunks as one batch: snapshots are taken on the calling (main) thread, the
/// meshing runs on worker threads over those copies only, and the results come back together so
/// the caller can show them all in the same frame. Chunks that cannot have a face (empty
/// throughout, or solid throughout and closed in by solid neighbours) are answered without work.
/// </summary>
public sealed class ChunkMeshScheduler
{
    /// <summary>Snapshots in flight at once: enough to keep every core busy, few enough to stay small.</summary>
    private static readonly int BatchSize = Math.Max(8, Environment.ProcessorCount * 4);

    [ThreadStatic] private static ChunkMesher? t_mesher;

    private readonly ConcurrentBag<ChunkSnapshot> _snapshots = new();

    public ChunkMeshData[] Build(VoxelGrid grid, IReadOnlyList<int> chunks, LandPalette palette)
    {
        var results = new ChunkMeshData[chunks.Count];
        var pending = new List<int>();
        for (int i = 0; i < chunks.Count; i++)
        {
            if (CannotHaveFaces(grid, chunks[i])) results[i] = ChunkMeshData.Empty;
            else pending.Add(i);
        }
        var batch = new ChunkSnapshot[Math.Min(BatchSize, pending.Count)];
        for (int start = 0; start < pending.Count; start += batch.Length)
        {
            int count = Math.Min(batch.Length, pending.Count - start);
            for (int j = 0; j < count; j++)
            {
                batch[j] = _snapshots.TryTake(out var s) ? s : new ChunkSnapshot();
                var (cx, cy, cz) = grid.ChunkCoords(chunks[pending[start + j]]);
                batch[j].Capture(grid, cx, cy, cz);
            }
            int offset = start;
            if (count == 1) results[pending[offset]] = Mesh(batch[0], palette);
            else Parallel.For(0, count, j => results[pending[offset + j]] = Mesh(batch[j], palette));
            for (int j = 0; j < count; j++) _snapshots.Add(batch[j]);
        }
        return results;
    }

    private static ChunkMeshData Mesh(ChunkSnapshot snapshot, LandPalette palette) =>
        (t_mesher ??= new ChunkMesher()).Build(snapshot, palette);

    internal static bool CannotHaveFaces(VoxelGrid grid, int index)
    {
        var chunk = grid.Chunk(index);
        if (chunk.IsEmptyThroughout) return true;
        if (!chunk.IsSolidThroughout) return false;
        var (cx, cy, cz) = grid.ChunkCoords(index);
        return (cy == 0 || grid.Chunk(cx, cy - 1, cz).IsSolidThroughout)
            && SolidNeighbour(grid, cx, cy + 1, cz) && SolidNeighbour(grid, cx - 1, cy, cz) && SolidNeighbour(grid, cx + 1, cy, cz)
            && SolidNeighbour(grid, cx, cy, cz - 1) && SolidNeighbour(grid, cx, cy, cz + 1);
    }

    private static bool SolidNeighbour(VoxelGrid grid, int cx, int cy, int cz) =>
        grid.ChunkOrNull(cx, cy, cz)?.IsSolidThroughout == true;
}

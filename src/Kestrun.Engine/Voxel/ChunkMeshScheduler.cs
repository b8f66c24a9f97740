using System.Collections.Concurrent;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Meshes a set of chunks as one batch, each chunk's full mesh and its coarse levels from one
/// snapshot: snapshots are taken on the calling (main) thread, the
/// meshing runs on worker threads over those copies only, and the results come back together so
/// the caller can show them all in the same frame. Workers start on the first snapshot while the
/// main thread copies the next ones, then the main thread joins in. Chunks that cannot have a face
/// (empty throughout, or solid throughout and closed in by solid neighbours) are answered without work.
/// </summary>
public sealed class ChunkMeshScheduler
{
    /// <summary>Snapshots in flight at once: enough to keep every core busy, few enough to stay small.</summary>
    private static readonly int InFlight = Math.Max(8, Environment.ProcessorCount * 4);

    [ThreadStatic] private static ChunkMesher? t_mesher;
    [ThreadStatic] private static ChunkLodBuilder? t_lods;

    private readonly ConcurrentBag<ChunkSnapshot> _snapshots = new();

    public ChunkMeshSet[] Build(VoxelGrid grid, IReadOnlyList<int> chunks, LandPalette palette, int lodLevels = 0)
    {
        var results = new ChunkMeshSet[chunks.Count];
        var pending = new List<int>();
        for (int i = 0; i < chunks.Count; i++)
        {
            if (CannotHaveFaces(grid, chunks[i])) results[i] = ChunkMeshSet.Empty;
            else pending.Add(i);
        }
        var job = new Job(palette, lodLevels);
        if (pending.Count <= InFlight) MeshSmallBatch(grid, chunks, pending, results, job);
        else MeshPipelined(grid, chunks, pending, results, job);
        return results;
    }

    /// <summary>A dig's few chunks: copy them all, then mesh them side by side on the thread pool and this thread.</summary>
    private void MeshSmallBatch(VoxelGrid grid, IReadOnlyList<int> chunks, List<int> pending, ChunkMeshSet[] results, Job job)
    {
        var snapshots = pending.Select(slot => Capture(grid, chunks[slot])).ToArray();
        if (snapshots.Length == 1) results[pending[0]] = job.Mesh(snapshots[0]);
        else Parallel.For(0, snapshots.Length, j => results[pending[j]] = job.Mesh(snapshots[j]));
        foreach (var snapshot in snapshots) _snapshots.Add(snapshot);
    }

    /// <summary>A whole land: workers mesh while this thread copies the next chunks, then it joins them.</summary>
    private void MeshPipelined(VoxelGrid grid, IReadOnlyList<int> chunks, List<int> pending, ChunkMeshSet[] results, Job job)
    {
        using var queue = new BlockingCollection<(int Slot, ChunkSnapshot Snapshot)>(InFlight);
        void Drain()
        {
            foreach (var (slot, snapshot) in queue.GetConsumingEnumerable())
            {
                results[slot] = job.Mesh(snapshot);
                _snapshots.Add(snapshot);
            }
        }
        int workerCount = Math.Clamp(Environment.ProcessorCount - 1, 1, pending.Count);
        var workers = new Task[workerCount];
        for (int w = 0; w < workerCount; w++) workers[w] = Task.Run(Drain);
        foreach (int slot in pending) queue.Add((slot, Capture(grid, chunks[slot])));
        queue.CompleteAdding();
        Drain();
        Task.WaitAll(workers);
    }

    private ChunkSnapshot Capture(VoxelGrid grid, int index)
    {
        var snapshot = _snapshots.TryTake(out var s) ? s : new ChunkSnapshot();
        var (cx, cy, cz) = grid.ChunkCoords(index);
        snapshot.Capture(grid, cx, cy, cz);
        return snapshot;
    }

    /// <summary>What every chunk of a batch is meshed with; the mesher and level builder are the worker's own.</summary>
    private sealed record Job(LandPalette Palette, int LodLevels)
    {
        public ChunkMeshSet Mesh(ChunkSnapshot snapshot)
        {
            var mesher = t_mesher ??= new ChunkMesher();
            var full = mesher.Build(snapshot, Palette);
            if (full.IsEmpty) return ChunkMeshSet.Empty;
            return new ChunkMeshSet(full, (t_lods ??= new ChunkLodBuilder()).Build(snapshot, LodLevels, mesher, Palette));
        }
    }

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

using System.Collections.Concurrent;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Meshes a set of chunks as one batch, each chunk's full mesh and its coarse levels from one
/// snapshot: snapshots are taken on the calling (main) thread, the
/// meshing runs on worker threads over those copies only, and the results come back together so
/// the caller can show them all in the same frame. Workers start on the first snapshot while the
/// main thread copies the next ones, then the main thread joins in. Chunks that cannot have a face
/// (empty throughout, or solid throughout and closed in by solid neighbours) are answered without work.
/// An edit can have its coarse levels later: the batch then returns with full meshes only, and
/// the levels, built on from the same snapshots, are taken from <see cref="TakeFinishedLods"/>.
/// </summary>
public sealed class ChunkMeshScheduler
{
    /// <summary>Snapshots in flight at once: enough to keep every core busy, few enough to stay small.</summary>
    private static readonly int InFlight = Math.Max(8, Environment.ProcessorCount * 4);

    [ThreadStatic] private static ChunkMesher? _mesher;
    [ThreadStatic] private static ChunkLodBuilder? _lods;

    private readonly ConcurrentBag<ChunkSnapshot> _snapshots = new();
    private readonly LateLods _late = new();
    private readonly Action<ChunkSnapshot> _recycle;

    public ChunkMeshScheduler() => _recycle = _snapshots.Add;

    /// <param name="lodsLater">Return once the full meshes are built; the coarse levels follow through <see cref="TakeFinishedLods"/>.</param>
    public ChunkMeshSet[] Build(VoxelGrid grid, IReadOnlyList<int> chunks, LandPalette palette, int lodLevels = 0, bool lodsLater = false)
    {
        var results = new ChunkMeshSet[chunks.Count];
        var pending = new List<int>();
        var tickets = new int[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            tickets[i] = _late.Supersede(chunks[i]);
            if (CannotHaveFaces(grid, chunks[i])) results[i] = ChunkMeshSet.Empty;
            else pending.Add(i);
        }
        var job = new Job(this, palette, lodLevels, lodsLater, chunks, tickets);
        if (pending.Count <= InFlight) MeshSmallBatch(grid, chunks, pending, results, job);
        else MeshPipelined(grid, chunks, pending, results, job);
        // Only now, so that they do not hold up the full meshes of their own batch.
        _late.Queue(job.Later);
        return results;
    }

    /// <summary>A dig's few chunks: copied, then meshed one after the other on this thread (too little work to hand out).</summary>
    private void MeshSmallBatch(VoxelGrid grid, IReadOnlyList<int> chunks, List<int> pending, ChunkMeshSet[] results, Job job)
    {
        foreach (int slot in pending) results[slot] = job.Mesh(slot, Capture(grid, chunks[slot]));
    }

    /// <summary>A whole land: workers mesh while this thread copies the next chunks, then it joins them.</summary>
    private void MeshPipelined(VoxelGrid grid, IReadOnlyList<int> chunks, List<int> pending, ChunkMeshSet[] results, Job job)
    {
        using var queue = new BlockingCollection<(int Slot, ChunkSnapshot Snapshot)>(InFlight);
        void Drain()
        {
            foreach (var (slot, snapshot) in queue.GetConsumingEnumerable())
                results[slot] = job.Mesh(slot, snapshot);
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

    /// <summary>Sets going the coarse levels that edits left to build (main loop, once the edit's meshes are shown).</summary>
    public void ReleaseLods() => _late.Release();

    /// <summary>Coarse levels of earlier edits finished since the last call, each chunk's newest only (main loop; the list holds until the next call).</summary>
    public List<(int Chunk, IReadOnlyList<PackedFaces> Lods)> TakeFinishedLods() => _late.TakeFinished(_recycle);

    /// <summary>Waits until every coarse level still being built is finished.</summary>
    public void WaitForLods() => _late.WaitAll();

    /// <summary>Forgets the coarse levels still being built: the land they were made from is gone.</summary>
    public void DropLateLods() => _late.SupersedeAll();

    /// <summary>
    /// What every chunk of a batch is meshed with; the mesher and level builder are the worker's
    /// own. A snapshot goes back to the pool once its last mesh is built (a late one's, when its
    /// result is taken on the main loop).
    /// </summary>
    private sealed record Job(ChunkMeshScheduler Owner, LandPalette Palette, int LodLevels, bool LodsLater, IReadOnlyList<int> Chunks, int[] Tickets)
    {
        /// <summary>The coarse levels built after the batch, each from its chunk's snapshot.</summary>
        public ConcurrentBag<LateLods.Build> Later { get; } = new();

        public ChunkMeshSet Mesh(int slot, ChunkSnapshot snapshot)
        {
            var full = (_mesher ??= new ChunkMesher()).Build(snapshot, Palette);
            if (full.IsEmpty || LodLevels == 0)
            {
                Owner._snapshots.Add(snapshot);
                return full.IsEmpty ? ChunkMeshSet.Empty : new ChunkMeshSet(full, []);
            }
            if (LodsLater)
            {
                Later.Add(new LateLods.Build(Chunks[slot], Tickets[slot], snapshot, Lods));
                return new ChunkMeshSet(full, []);
            }
            var lods = Lods(snapshot);
            Owner._snapshots.Add(snapshot);
            return new ChunkMeshSet(full, lods);
        }

        public IReadOnlyList<PackedFaces> Lods(ChunkSnapshot snapshot) =>
            (_lods ??= new ChunkLodBuilder()).Build(snapshot, LodLevels, _mesher ??= new ChunkMesher(), Palette);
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

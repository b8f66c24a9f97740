using System.Collections.Concurrent;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Coarse meshes still being built on the thread pool after an edit has shown its full meshes.
/// Each chunk's latest batch holds a ticket; a result that a newer batch has overtaken is dropped,
/// so a chunk never goes back to older ground. Tickets are issued and results taken on the main
/// loop; the builds finish on any thread.
/// </summary>
internal sealed class LateLods
{
    private readonly Dictionary<int, int> _latest = new();
    private readonly ConcurrentQueue<(int Chunk, int Ticket, IReadOnlyList<ChunkMeshData> Lods)> _finished = new();
    private readonly List<Task> _running = new();

    /// <summary>A new batch meshes this chunk: whatever earlier batches still build for it is out of date.</summary>
    public int Supersede(int chunk)
    {
        int ticket = _latest.GetValueOrDefault(chunk) + 1;
        _latest[chunk] = ticket;
        return ticket;
    }

    /// <summary>Every chunk is out of date (the land was replaced).</summary>
    public void SupersedeAll() => _latest.Clear();

    /// <summary>Builds a batch's coarse levels one after another on one pool thread, which keeps the other workers' caches to themselves.</summary>
    public void Start(IReadOnlyList<(int Chunk, int Ticket, Func<IReadOnlyList<ChunkMeshData>> Build)> builds)
    {
        if (builds.Count == 0) return;
        var task = Task.Run(() =>
        {
            foreach (var (chunk, ticket, build) in builds) _finished.Enqueue((chunk, ticket, build()));
        });
        lock (_running) _running.Add(task);
    }

    /// <summary>The results finished since the last call that are still the latest for their chunk.</summary>
    public List<(int Chunk, IReadOnlyList<ChunkMeshData> Lods)> TakeFinished()
    {
        var taken = new List<(int, IReadOnlyList<ChunkMeshData>)>();
        while (_finished.TryDequeue(out var done))
            if (_latest.TryGetValue(done.Chunk, out int ticket) && ticket == done.Ticket) taken.Add((done.Chunk, done.Lods));
        lock (_running) _running.RemoveAll(t => t.IsCompleted);
        return taken;
    }

    public void WaitAll()
    {
        Task[] running;
        lock (_running) running = _running.ToArray();
        Task.WaitAll(running);
    }
}

using System.Collections.Concurrent;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Coarse meshes still to be built after an edit has shown its full meshes. They are set going
/// once the edit's frame has had the main loop's attention, one after another on one pool thread
/// (which keeps the other workers' caches to themselves). Each chunk's latest batch holds a
/// ticket; a result that a newer batch has overtaken is dropped, so a chunk never goes back to
/// older ground. Tickets are issued, builds released and results taken on the main loop.
/// </summary>
internal sealed class LateLods
{
    private readonly Dictionary<int, int> _latest = new();
    private readonly List<Build> _queued = new();
    private readonly ConcurrentQueue<Build> _finished = new();
    private readonly List<Task> _running = new();
    private readonly List<(int Chunk, IReadOnlyList<PackedFaces> Lods)> _taken = new();

    /// <summary>One chunk's coarse levels to build from its snapshot; the worker leaves them in <see cref="Lods"/>.</summary>
    public sealed record Build(int Chunk, int Ticket, ChunkSnapshot Snapshot, Func<ChunkSnapshot, IReadOnlyList<PackedFaces>> Make)
    {
        public IReadOnlyList<PackedFaces> Lods { get; set; } = [];
    }

    /// <summary>A new batch meshes this chunk: whatever earlier batches still build for it is out of date.</summary>
    public int Supersede(int chunk)
    {
        int ticket = _latest.GetValueOrDefault(chunk) + 1;
        _latest[chunk] = ticket;
        return ticket;
    }

    /// <summary>Every chunk is out of date (the land was replaced).</summary>
    public void SupersedeAll() => _latest.Clear();

    public void Queue(IEnumerable<Build> builds) => _queued.AddRange(builds);

    /// <summary>Sets the queued builds going.</summary>
    public void Release()
    {
        if (_queued.Count == 0) return;
        var builds = _queued.ToArray();
        _queued.Clear();
        var task = Task.Run(() =>
        {
            foreach (var build in builds)
            {
                build.Lods = build.Make(build.Snapshot);
                _finished.Enqueue(build);
            }
        });
        lock (_running) _running.Add(task);
    }

    /// <summary>
    /// The results finished since the last call that are still the latest for their chunk; every
    /// finished build's snapshot is handed to <paramref name="done"/>. The list is this object's
    /// own, asked for every frame: it holds until the next call.
    /// </summary>
    public List<(int Chunk, IReadOnlyList<PackedFaces> Lods)> TakeFinished(Action<ChunkSnapshot> done)
    {
        var taken = _taken;
        taken.Clear();
        if (_finished.IsEmpty) return taken;
        while (_finished.TryDequeue(out var build))
        {
            done(build.Snapshot);
            if (_latest.TryGetValue(build.Chunk, out int ticket) && ticket == build.Ticket) taken.Add((build.Chunk, build.Lods));
        }
        lock (_running) _running.RemoveAll(t => t.IsCompleted);
        return taken;
    }

    /// <summary>Releases what is queued and waits for every build to finish.</summary>
    public void WaitAll()
    {
        Release();
        Task[] running;
        lock (_running) running = _running.ToArray();
        Task.WaitAll(running);
    }
}

namespace Kestrun.Engine.Physics;

/// <summary>
/// Every enabled collider, kept in step with its transform. Transforms do not announce moves, so a
/// sync compares each collider's transform version with the one it last saw. The full pass runs once
/// per frame and around each physics step; queries in between re-check only the colliders that moved
/// lately (bodies, creatures, the character), which keeps a query cheap among thousands of still trees
/// and rocks. A still collider moved by hand shows from the next frame, or at once after
/// <see cref="PhysicsWorld.SyncTransforms"/>. After a physics step only the movers are re-checked,
/// unless a body started moving in it.
/// </summary>
internal sealed class ColliderSet
{
    /// <summary>A collider that has not moved for this many full passes stops being re-checked by queries.</summary>
    private const int MoverPasses = 30;

    private readonly List<Collider> _all = new();
    private readonly List<Collider> _unbounded = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _moved = new();
    private readonly ColliderGrid _grid = new();
    private int _nextId;
    private int _pass;
    private long _fullSyncFrame = -1;

    public IReadOnlyList<Collider> All => _all;

    /// <summary>Voxel land and sea planes: every query reads them.</summary>
    public IReadOnlyList<Collider> Unbounded => _unbounded;

    public ColliderGrid Grid => _grid;

    /// <summary>The colliders that moved, changed or arrived since the last <see cref="TakeMoved"/>.</summary>
    public IReadOnlyList<Collider> Moved => _moved;

    public void Add(Collider c)
    {
        c.id = ++_nextId;
        c.index = _all.Count;
        c.seenVersion = int.MinValue;
        _all.Add(c);
        if (!c.IsConvex) _unbounded.Add(c);
        Changed(c);
    }

    public void Remove(Collider c)
    {
        int index = c.index;
        int last = _all.Count - 1;
        _all[index] = _all[last];
        _all[index].index = index;
        _all.RemoveAt(last);
        c.index = -1;
        if (!c.IsConvex) _unbounded.Remove(c);
        _grid.Unfile(c);
        if (c.moved) { c.moved = false; _moved.Remove(c); }
        if (c.isMover) { c.isMover = false; _movers.Remove(c); }
    }

    /// <summary>Shape or settings changed: queries see it at once.</summary>
    public void Changed(Collider c)
    {
        c.seenVersion = int.MinValue;
        if (c.isMover) return;
        c.isMover = true;
        c.lastMovedPass = _pass;
        _movers.Add(c);
    }

    /// <summary>Before a query: a full pass once per frame, else the colliders that moved lately.</summary>
    public void Sync(long frame)
    {
        if (frame != _fullSyncFrame) { FullSync(); _fullSyncFrame = frame; return; }
        SyncMovers();
    }

    /// <summary>Re-checks the colliders that moved lately, such as those of bodies that kept moving.</summary>
    public void SyncMovers()
    {
        foreach (var c in _movers) Check(c);
    }

    public void FullSync()
    {
        _pass++;
        foreach (var c in _all) Check(c);
        for (int i = _movers.Count - 1; i >= 0; i--)
        {
            var c = _movers[i];
            if (_pass - c.lastMovedPass <= MoverPasses) continue;
            c.isMover = false;
            _movers.RemoveAt(i);
        }
    }

    /// <summary>The colliders that moved, changed or arrived since the last call, in the order they did.</summary>
    public List<Collider> TakeMoved(List<Collider> into)
    {
        into.Clear();
        into.AddRange(_moved);
        foreach (var c in _moved) c.moved = false;
        _moved.Clear();
        return into;
    }

    private void Check(Collider c)
    {
        int version = c.Transform.Version;
        if (version == c.seenVersion) return;
        c.seenVersion = version;
        c.Refresh();
        if (c.IsConvex) _grid.File(c);
        if (!c.moved) { c.moved = true; _moved.Add(c); }
        c.lastMovedPass = _pass;
        if (!c.isMover) { c.isMover = true; _movers.Add(c); }
    }
}

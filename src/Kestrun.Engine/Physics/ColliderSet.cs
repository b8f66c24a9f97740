namespace Kestrun.Engine.Physics;

/// <summary>
/// Every enabled collider, kept in step with its transform. Transforms do not announce moves, so a
/// sync compares each collider's transform version with the one it last saw: a cheap pass that runs
/// before each query and each physics step.
/// </summary>
internal sealed class ColliderSet
{
    private readonly List<Collider> _all = new();
    private readonly List<Collider> _unbounded = new();
    private readonly List<Collider> _moved = new();
    private readonly ColliderGrid _grid = new();
    private int _nextId;

    public IReadOnlyList<Collider> All => _all;

    /// <summary>Voxel land and sea planes: every query reads them.</summary>
    public IReadOnlyList<Collider> Unbounded => _unbounded;

    public ColliderGrid Grid => _grid;

    public void Add(Collider c)
    {
        c.Id = ++_nextId;
        c.Index = _all.Count;
        c.SeenVersion = int.MinValue;
        _all.Add(c);
        if (!c.IsConvex) _unbounded.Add(c);
    }

    public void Remove(Collider c)
    {
        int index = c.Index;
        int last = _all.Count - 1;
        _all[index] = _all[last];
        _all[index].Index = index;
        _all.RemoveAt(last);
        c.Index = -1;
        if (!c.IsConvex) _unbounded.Remove(c);
        _grid.Unfile(c);
        if (c.Moved) { c.Moved = false; _moved.Remove(c); }
    }

    public void Sync()
    {
        foreach (var c in _all)
        {
            int version = c.Transform.Version;
            if (version == c.SeenVersion) continue;
            c.SeenVersion = version;
            c.Refresh();
            if (c.IsConvex) _grid.File(c);
            if (!c.Moved) { c.Moved = true; _moved.Add(c); }
        }
    }

    /// <summary>The colliders that moved, changed or arrived since the last call, in the order they did.</summary>
    public List<Collider> TakeMoved(List<Collider> into)
    {
        into.Clear();
        into.AddRange(_moved);
        foreach (var c in _moved) c.Moved = false;
        _moved.Clear();
        return into;
    }
}

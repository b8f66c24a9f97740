using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Keeps the set of (trigger, collider) pairs that overlap. Any collider counts, with or without a body:
/// the character, moved by its transform, enters zones like a falling crate does. After each step
/// only pairs with a side that moved, changed, arrived or left are tested again, so resting triggers
/// cost nothing: each collider's pairs are kept with it, so a step looks only at the pairs of what
/// moved. A collider that is disabled or destroyed leaves every trigger it was in.
/// </summary>
internal sealed class TriggerTracker(LayerMatrix layers)
{
    private readonly Dictionary<long, (Collider Trigger, Collider Other)> _overlaps = new();
    private readonly List<(Collider Trigger, Collider Other)> _candidates = new();
    private readonly HashSet<long> _considered = new();
    private readonly HashSet<Collider> _moved = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _nearby = new();
    private readonly List<long> _gone = new();
    private readonly Dictionary<Collider, List<long>> _pairsOf = new(ReferenceEqualityComparer.Instance);
    private readonly ListLender<long> _keyLists = new();

    public void Update(ColliderSet set, List<Collider> moved, List<Collider> removed, List<TriggerEvent> events)
    {
        foreach (var c in removed) LeaveAll(c, events);
        _moved.Clear();
        foreach (var c in moved) if (c.Registered) _moved.Add(c);
        if (_moved.Count == 0) return;

        _candidates.Clear();
        _considered.Clear();
        foreach (var m in moved)
            if (m.Registered && _pairsOf.TryGetValue(m, out var keys))
                foreach (long key in keys)
                {
                    var pair = _overlaps[key];
                    Consider(pair.Trigger, pair.Other);
                }
        foreach (var m in moved)
        {
            if (!m.Registered) continue;
            Nearby(set, m);
            // A pair that overlaps already was taken above; a new one needs the boxes to meet.
            foreach (var c in _nearby)
            {
                if (m.IsTrigger) { if (m.TriggerLayers.Contains(c.Layer) && m.Bounds.Intersects(c.Bounds)) Consider(m, c); }
                else if (c.IsTrigger && c.TriggerLayers.Contains(m.Layer) && m.Bounds.Intersects(c.Bounds)) Consider(c, m);
            }
        }

        foreach (var (trigger, other) in _candidates)
        {
            long key = Key(trigger, other);
            bool overlapping = Eligible(trigger, other) && trigger.Bounds.Intersects(other.Bounds) && trigger.Overlaps(other);
            bool was = _overlaps.ContainsKey(key);
            if (overlapping == was) continue;
            if (overlapping) Pair(key, trigger, other);
            else Unpair(key);
            events.Add(new TriggerEvent(overlapping, trigger.GameObject, other.GameObject));
        }
    }

    /// <summary>What a collider that moved may now touch: colliders near it, or every trigger for land and sea.</summary>
    private void Nearby(ColliderSet set, Collider m)
    {
        _nearby.Clear();
        if (!m.IsConvex)
        {
            foreach (var c in set.All) if (c.IsTrigger && c != m) _nearby.Add(c);
            return;
        }
        set.Grid.Query(m.Bounds, _nearby);
        _nearby.AddRange(set.Unbounded);
    }

    private void Consider(Collider trigger, Collider other)
    {
        if (trigger == other) return;
        if (_considered.Add(Key(trigger, other))) _candidates.Add((trigger, other));
    }

    private bool Eligible(Collider trigger, Collider other)
    {
        if (!trigger.Registered || !other.Registered || trigger.GameObject == other.GameObject || !trigger.TriggerLayers.Contains(other.Layer)) return false;
        if (layers.Ignores(trigger.Layer, other.Layer)) return false;
        var body = trigger.AttachedRigidbody;
        return body is null || body != other.AttachedRigidbody;
    }

    private void LeaveAll(Collider c, List<TriggerEvent> events)
    {
        if (!_pairsOf.TryGetValue(c, out var keys)) return;
        _gone.Clear();
        _gone.AddRange(keys);
        foreach (var key in _gone)
        {
            var (trigger, other) = _overlaps[key];
            Unpair(key);
            events.Add(new TriggerEvent(false, trigger.GameObject, other.GameObject));
        }
    }

    private void Pair(long key, Collider trigger, Collider other)
    {
        _overlaps[key] = (trigger, other);
        PairsOf(trigger).Add(key);
        PairsOf(other).Add(key);
    }

    private void Unpair(long key)
    {
        if (!_overlaps.Remove(key, out var pair)) return;
        Drop(pair.Trigger, key);
        Drop(pair.Other, key);
    }

    private List<long> PairsOf(Collider c)
    {
        if (!_pairsOf.TryGetValue(c, out var keys)) _pairsOf[c] = keys = _keyLists.Rent();
        return keys;
    }

    /// <summary>Forgets a pair on one side; a collider left with none gives its list back, so colliders gone for good are not kept.</summary>
    private void Drop(Collider c, long key)
    {
        if (!_pairsOf.TryGetValue(c, out var keys)) return;
        keys.Remove(key);
        if (keys.Count > 0) return;
        _pairsOf.Remove(c);
        _keyLists.Return(keys);
    }

    private static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}

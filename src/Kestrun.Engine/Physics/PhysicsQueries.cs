using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>Ray and volume queries over the colliders; results come in a fixed order (distance, then age).</summary>
internal sealed class PhysicsQueries(ColliderSet colliders, Func<long> frame)
{
    private readonly List<Collider> _candidates = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance)) return false;
        RaycastHit best = default;
        bool found = false;
        float Visit(Collider c, float reach)
        {
            if (!Accepts(c, mask, hitTriggers) || !c.Raycast(origin, direction, reach, out var h)) return reach;
            if (found && h.Distance == best.Distance && h.Collider.id > best.Collider.id) return reach;
            best = h;
            found = true;
            return h.Distance;
        }
        foreach (var c in colliders.Unbounded) maxDistance = Visit(c, maxDistance);
        colliders.Grid.Raycast(origin, direction, maxDistance, Visit);
        hit = best;
        return found;
    }

    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers)
    {
        var hits = new List<RaycastHit>();
        if (!Prepare(ref direction, ref maxDistance)) return hits;
        float Visit(Collider c, float reach)
        {
            if (Accepts(c, mask, hitTriggers) && c.Raycast(origin, direction, reach, out var h)) hits.Add(h);
            return reach;
        }
        foreach (var c in colliders.Unbounded) Visit(c, maxDistance);
        colliders.Grid.Raycast(origin, direction, maxDistance, Visit);
        hits.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.id.CompareTo(b.Collider.id));
        return hits;
    }

    /// <summary>Colliders that overlap a convex query volume, oldest first; stops at the first with <paramref name="any"/>.</summary>
    public List<Collider> Overlap(in ConvexPart volume, LayerMask mask, bool hitTriggers, bool any)
    {
        colliders.Sync(frame());
        var result = new List<Collider>();
        var bounds = volume.Bounds;
        _candidates.Clear();
        colliders.Grid.Query(bounds, _candidates);
        _candidates.AddRange(colliders.Unbounded);
        foreach (var c in _candidates)
        {
            if (!Accepts(c, mask, hitTriggers) || !c.Bounds.Intersects(bounds) || !c.Overlaps(volume)) continue;
            result.Add(c);
            if (any) break;
        }
        result.Sort((a, b) => a.id.CompareTo(b.id));
        return result;
    }

    private bool Prepare(ref Vector3 direction, ref float maxDistance)
    {
        colliders.Sync(frame());
        float length = direction.Length();
        if (length < 1e-12f || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        direction /= length;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        return true;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool hitTriggers) =>
        mask.Contains(c.Layer) && (hitTriggers || !c.IsTrigger);
}

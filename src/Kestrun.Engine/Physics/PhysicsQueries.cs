/*
 * Answers rays and convex volumes by gathering colliders from two sources, the grid and the
 * separate unbounded list, and testing each exactly. Each query first syncs the collider set with
 * the current frame number, so it must not run on stale bounds. Ray queries then load their state
 * into fields through Begin and hand a cached visitor to both sources; the visitor's return value
 * is the reach left for the colliders after it.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>Ray and volume queries over the colliders; results come in a fixed order (distance, then age).</summary>
internal sealed class PhysicsQueries
{
    private readonly ColliderSet _colliders;
    private readonly Func<long> _frame;
    private readonly List<Collider> _candidates = new();

    // The state of the ray or volume being asked about; the visitors are cached delegates over these
    // fields, so a query allocates nothing. Visitors only test colliders, so queries never nest.
    private Vector3 _origin, _direction;
    private LayerMask _mask;
    private bool _hitTriggers, _found;
    private RaycastHit _best;
    private List<RaycastHit>? _hits;
    private readonly Func<Collider, float, float> _visitNearest, _visitAll;

    public PhysicsQueries(ColliderSet colliders, Func<long> frame)
    {
        _colliders = colliders;
        _frame = frame;
        _visitNearest = VisitNearest;
        _visitAll = VisitAll;
    }

    /// <summary>
    /// Unbounded colliders go first because a hit on one shortens the grid walk: with a reach of
    /// 100 and a plane hit at 12, the grid is searched only to 12.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance)) return false;
        Begin(origin, direction, mask, hitTriggers);
        var unbounded = _colliders.Unbounded;
        for (int i = 0; i < unbounded.Count; i++) maxDistance = _visitNearest(unbounded[i], maxDistance);
        _colliders.Grid.Raycast(origin, direction, maxDistance, _visitNearest);
        hit = _best;
        // Drops the references inside the stored hit, so this long-lived object does not hold on
        // to a collider between queries.
        _best = default;
        return _found;
    }

    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers)
    {
        var hits = new List<RaycastHit>();
        if (!Prepare(ref direction, ref maxDistance)) return hits;
        Begin(origin, direction, mask, hitTriggers);
        _hits = hits;
        var unbounded = _colliders.Unbounded;
        for (int i = 0; i < unbounded.Count; i++) _visitAll(unbounded[i], maxDistance);
        _colliders.Grid.Raycast(origin, direction, maxDistance, _visitAll);
        _hits = null;
        // Visiting order is not distance order, so the hits are sorted here, with the lower id
        // first on equal distances.
        hits.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.id.CompareTo(b.Collider.id));
        return hits;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the colliders that overlap a convex query
    /// volume, oldest first; stops at the first with <paramref name="any"/>. Returns the count.
    /// </summary>
    public int Overlap(in ConvexPart volume, LayerMask mask, bool hitTriggers, bool any, List<Collider>? into)
    {
        _colliders.Sync(_frame());
        into?.Clear();
        var bounds = volume.Bounds;
        _candidates.Clear();
        _colliders.Grid.Query(bounds, mask, _candidates);
        _candidates.AddRange(_colliders.Unbounded);
        int count = 0;
        foreach (var c in _candidates)
        {
            // Unbounded colliders were added without the mask, so layer and trigger are checked
            // here, then the cheap box test before the exact one.
            if (!Accepts(c, mask, hitTriggers) || !c.Bounds.Intersects(bounds) || !c.Overlaps(volume)) continue;
            count++;
            into?.Add(c);
            if (any) break;
        }
        into?.Sort(static (a, b) => a.id.CompareTo(b.id));
        return count;
    }

    private void Begin(Vector3 origin, Vector3 direction, LayerMask mask, bool hitTriggers)
    {
        _origin = origin;
        _direction = direction;
        _mask = mask;
        _hitTriggers = hitTriggers;
        _found = false;
        _best = default;
    }

    private float VisitNearest(Collider c, float reach)
    {
        if (!Accepts(c, _mask, _hitTriggers) || !c.Raycast(_origin, _direction, reach, out var h)) return reach;
        // On equal distances the lower id wins, so the result does not depend on the order of
        // visits.
        if (_found && h.Distance == _best.Distance && h.Collider.id > _best.Collider.id) return reach;
        _best = h;
        _found = true;
        return h.Distance;
    }

    private float VisitAll(Collider c, float reach)
    {
        if (Accepts(c, _mask, _hitTriggers) && c.Raycast(_origin, _direction, reach, out var h)) _hits!.Add(h);
        // Returns the reach unshortened, so colliders behind a hit are still visited.
        return reach;
    }

    private bool Prepare(ref Vector3 direction, ref float maxDistance)
    {
        _colliders.Sync(_frame());
        float length = direction.Length();
        // The negated comparison also turns away a NaN distance, which a plain test for below zero
        // would let through.
        if (length < 1e-12f || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        // With unit length, distances come out in world units: direction (0, 0, 2) becomes (0, 0,
        // 1), and a face 6 away reports 6, not 3.
        direction /= length;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        return true;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool hitTriggers) =>
        mask.Contains(c.Layer) && (hitTriggers || !c.IsTrigger);
}

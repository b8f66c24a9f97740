using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// The physics of one runtime: colliders, queries, bodies, triggers and contacts. The main loop steps
/// it at the fixed rate after the per-step calls; trigger and contact calls reach the components of
/// both objects right after the step, in a fixed order.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly LayerMatrix _layers = new();
    private readonly ColliderSet _colliders = new();
    private readonly PhysicsQueries _queries;
    private readonly Dynamics _dynamics;
    private readonly TriggerTracker _triggers;
    private readonly List<Collider> _moved = new();
    private readonly List<Collider> _removed = new();
    private readonly List<TriggerEvent> _triggerEvents = new();
    private readonly List<ContactEvent> _contactEvents = new();
    private readonly List<Component> _receivers = new();
    private readonly DebugLog _log;

    internal PhysicsWorld(Runtime runtime)
    {
        _log = runtime.Log;
        _queries = new PhysicsQueries(_colliders, () => runtime.Time.FrameCount);
        _dynamics = new Dynamics(_layers);
        _triggers = new TriggerTracker(_layers);
    }

    public Vector3 Gravity { get => _dynamics.Gravity; set => _dynamics.Gravity = value; }

    public int ColliderCount => _colliders.All.Count;
    public int BodyCount => _dynamics.Bodies.Count;
    public int AwakeBodyCount => _dynamics.Bodies.Count(b => b.proxy is not null && !b.IsSleeping);

    /// <summary>Bodies and triggers on these two layers pass through each other; queries are unaffected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Set(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.Ignores(layerA, layerB);

    /// <summary>The nearest collider on a layer in <paramref name="mask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, mask, hitTriggers, out hit);

    /// <summary>Every collider the ray enters, nearest first, one hit each.</summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers = false) =>
        _queries.RaycastAll(origin, direction, maxDistance, mask, hitTriggers);

    /// <summary>The colliders that touch a sphere, oldest first.</summary>
    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, LayerMask mask, bool hitTriggers = false)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, mask, found, hitTriggers);
        return found;
    }

    /// <summary>The colliders that touch a sphere, oldest first, into a list the caller keeps (cleared first), for queries every frame.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> into, bool hitTriggers = false) =>
        _queries.Overlap(ConvexPart.Sphere(center, radius), mask, hitTriggers, any: false, into);

    /// <summary>The colliders that touch an axis-aligned box, oldest first, into a list the caller keeps (cleared first).</summary>
    public int OverlapBox(in Aabb box, LayerMask mask, List<Collider> into, bool hitTriggers = false) =>
        _queries.Overlap(ConvexPart.Box(box.Center, Quaternion.Identity, box.Size * 0.5f), mask, hitTriggers, any: false, into);

    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, bool hitTriggers = false) =>
        _queries.Overlap(ConvexPart.Sphere(center, radius), mask, hitTriggers, any: true, into: null) > 0;

    /// <summary>Whether a capsule between the centres of its two end spheres touches anything.</summary>
    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask, bool hitTriggers = false) =>
        _queries.Overlap(ConvexPart.CapsuleBetween(point0, point1, radius), mask, hitTriggers, any: true, into: null) > 0;

    /// <summary>Ground changed in a region (a dig): the bodies there wake and find it anew.</summary>
    public void GroundChanged(Aabb region) => _dynamics.GroundChanged(region);

    internal void Add(Collider c)
    {
        if (c is VoxelCollider) PhysicsWarmUp.Start(_log);
        _colliders.Add(c);
        _dynamics.MarkDirty(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        _colliders.Remove(c);
        _removed.Add(c);
        _dynamics.MarkDirty(c);
    }

    /// <summary>Makes queries see every collider where its transform is now, such as a still one just moved by hand.</summary>
    public void SyncTransforms() => _colliders.FullSync();

    internal void OnColliderChanged(Collider c)
    {
        _colliders.Changed(c);
        _dynamics.MarkDirty(c);
    }

    internal void Add(Rigidbody rb) => _dynamics.Add(rb);

    internal void Remove(Rigidbody rb) => _dynamics.Remove(rb);

    internal void OnKinematicChanged(Rigidbody rb) => _dynamics.OnKinematicChanged(rb);

    /// <summary>Distance from a point to the nearest part of a body's colliders (0 inside).</summary>
    internal static float DistanceToBody(Rigidbody rb, Vector3 point)
    {
        float best = float.PositiveInfinity;
        foreach (var c in rb.colliders)
            foreach (var part in c.Parts)
                best = MathF.Min(best, MathF.Sqrt(part.DistanceSquaredTo(point)));
        return float.IsFinite(best) ? best : Vector3.Distance(rb.WorldCenterOfMass, point);
    }

    internal void Step(float dt)
    {
        _colliders.FullSync();
        // The bodies that moved in the step were movers already, unless one just woke.
        if (_dynamics.Step(dt, _contactEvents, _colliders.Moved)) _colliders.FullSync();
        else _colliders.SyncMovers();
        _triggers.Update(_colliders, _colliders.TakeMoved(_moved), _removed, _triggerEvents);
        _removed.Clear();
        Deliver();
    }

    private void Deliver()
    {
        foreach (var e in _contactEvents)
            foreach (var c in Receivers(e.Receiver))
                if (e.Began) c.OnCollisionEnter(e.Collision); else c.OnCollisionExit(e.Collision);
        _contactEvents.Clear();
        foreach (var e in _triggerEvents)
        {
            foreach (var c in Receivers(e.A))
                if (e.Entered) c.OnTriggerEnter(e.B); else c.OnTriggerExit(e.B);
            foreach (var c in Receivers(e.B))
                if (e.Entered) c.OnTriggerEnter(e.A); else c.OnTriggerExit(e.A);
        }
        _triggerEvents.Clear();
    }

    /// <summary>
    /// The object's enabled components as they stand before the first call, so a call that adds or
    /// removes components changes nothing in this round. The list is reused: moving triggers raise
    /// events every step, and the calls never step physics themselves.
    /// </summary>
    private List<Component> Receivers(GameObject go)
    {
        _receivers.Clear();
        if (go.IsDestroyed || !go.ActiveInHierarchy) return _receivers;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled) _receivers.Add(components[i]);
        return _receivers;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// The rigid-body side of physics, on the dynamics library: one library body per <see cref="Rigidbody"/>
/// and per static collider, voxel land and solid planes fed in as contacts each step, and the poses
/// handed back to the transforms afterwards. The library world is made when the first body needs it.
/// </summary>
internal sealed class Dynamics
{
    /// <summary>The library wants steps of at most 1/60 s; a longer fixed step is split.</summary>
    private const float MaxStep = 1f / 60f;

    /// <summary>A kinematic body moved further than this in one step jumps there instead of sweeping.</summary>
    private const float TeleportDistance = 4f;

    private readonly LayerMatrix _layers;
    private readonly SurfaceContacts _surfaces;
    private readonly ContactTracker _contacts;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<BodyProxy> _proxies = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<ConvexPart> _parts = new();
    private World? _world;
    private int _nextProxyId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public Dynamics(LayerMatrix layers)
    {
        _layers = layers;
        _surfaces = new SurfaceContacts(layers);
        _contacts = new ContactTracker(_surfaces);
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; if (_world is not null) _world.Gravity = value.ToJ(); }
    }

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    private World World => _world ??= CreateWorld();

    public void Add(Rigidbody rb)
    {
        _bodies.Add(rb);
        rb.shapesDirty = true;
        MarkSubtreeDirty(rb);
    }

    public void Remove(Rigidbody rb)
    {
        _bodies.Remove(rb);
        rb.KeepState();
        if (rb.proxy is not null) Drop(rb.proxy);
        rb.proxy = null;
        foreach (var c in rb.colliders) { c.body = null; MarkDirty(c); }
        rb.colliders.Clear();
        MarkSubtreeDirty(rb);
    }

    public void MarkDirty(Collider c)
    {
        if (c.bindingDirty) return;
        c.bindingDirty = true;
        _dirty.Add(c);
    }

    public void OnKinematicChanged(Rigidbody rb)
    {
        if (rb.IsKinematic && rb.proxy is not null) _contacts.DropStaticTouches(World, rb.proxy.Body);
    }

    /// <summary>
    /// Ground changed in a region: sleeping bodies there wake. Ground contacts are found anew every
    /// step, and the library drops those not found again, so an awake body never rests on dug-out cells.
    /// </summary>
    public void GroundChanged(in Aabb region)
    {
        foreach (var rb in _bodies)
            if (rb.proxy is { } proxy && proxy.WorldBounds().Intersects(region)) rb.WakeUp();
    }

    /// <summary>
    /// One step: static colliders among <paramref name="moved"/> (those moved since the last step)
    /// follow their transforms, bodies move, and their poses go back to the transforms. True when a
    /// body moved that had not moved in the step before.
    /// </summary>
    public bool Step(float dt, List<ContactEvent> events, IReadOnlyList<Collider> moved)
    {
        Rebind();
        if (_world is null) return false;
        foreach (var rb in _bodies) BodyMotion.Prepare(rb, dt, MaxStep, TeleportDistance);
        for (int i = 0; i < moved.Count; i++)
            if (moved[i].staticProxy is not null) Follow(moved[i]);
        int steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxStep - 1e-3f));
        for (int i = 0; i < steps; i++) _world.Step(dt / steps, multiThread: false);
        bool woke = false;
        foreach (var rb in _bodies)
        {
            rb.requestedAwake = null;
            if (rb.proxy is not { } proxy) continue;
            bool moving = BodyMotion.WriteBack(rb);
            woke |= moving && !proxy.Moving;
            proxy.Moving = moving;
        }
        _contacts.Flush(_world, events);
        return woke;
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity.ToJ(),
            BroadPhaseFilter = _layers,
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        world.PreStep += step => _surfaces.Generate(world, _proxies, step.StepDt);
        return world;
    }

    /// <summary>Settles which body each changed collider belongs to, and which surfaces bodies touch.</summary>
    private void Rebind()
    {
        foreach (var c in _dirty)
        {
            c.bindingDirty = false;
            if (!c.IsConvex) { BindSurface(c); continue; }
            bool solid = c.Registered && !c.IsTrigger;
            var body = solid ? OwningBody(c) : null;
            if (c.body != body)
            {
                if (c.body is { } old) { old.colliders.Remove((ConvexCollider)c); old.shapesDirty = true; }
                body?.colliders.Add((ConvexCollider)c);
                c.body = body;
            }
            if (body is not null) body.shapesDirty = true;
            if (c.staticProxy is not null && (!solid || body is not null)) DropStatic(c);
            if (solid && body is null) BuildStatic(c);
        }
        _dirty.Clear();
        foreach (var rb in _bodies)
            if (rb.shapesDirty) Build(rb);
    }

    private void BindSurface(Collider c)
    {
        _surfaces.Remove(c);
        bool wanted = c.Registered && c switch
        {
            VoxelCollider v => v.Shape is not null,
            PlaneCollider p => p.CollidesWithBodies,
            _ => false,
        };
        if (!wanted) return;
        ulong key = World.RequestId();
        _surfaces.Add(c is VoxelCollider land ? new VoxelSurface(land, key) : new PlaneSurface((PlaneCollider)c, key));
    }

    private static Rigidbody? OwningBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is Rigidbody rb && rb.enabledCalled && rb.IsActiveAndEnabled)
                    return rb;
        return null;
    }

    private void Build(Rigidbody rb)
    {
        rb.shapesDirty = false;
        rb.KeepState();
        if (rb.proxy is null)
        {
            rb.proxy = NewProxy(rb.GameObject, rb);
            _proxies.Add(rb.proxy);
        }
        _parts.Clear();
        foreach (var c in rb.colliders)
        {
            c.Refresh();
            _parts.AddRange(c.Parts);
        }
        rb.proxy.Build(_parts, rb.Mass);
        rb.ApplySettings();
        rb.WakeUp();
    }

    private void BuildStatic(Collider c)
    {
        c.staticProxy ??= NewProxy(c.GameObject, null);
        c.staticProxy.Body.MotionType = MotionType.Static;
        c.Refresh();
        c.staticProxy.Build(((ConvexCollider)c).Parts, mass: 0f);
    }

    private void DropStatic(Collider c)
    {
        Drop(c.staticProxy!);
        c.staticProxy = null;
    }

    private BodyProxy NewProxy(GameObject owner, Rigidbody? component)
    {
        var body = World.CreateRigidBody();
        var proxy = new BodyProxy(++_nextProxyId, body, owner, component);
        _contacts.Watch(body);
        return proxy;
    }

    private void Drop(BodyProxy proxy)
    {
        _contacts.Forget(proxy.Body);
        _proxies.Remove(proxy);
        _world!.Remove(proxy.Body);
    }

    private void Follow(Collider c)
    {
        var proxy = c.staticProxy!;
        var t = c.Transform;
        if (t.Version == proxy.SeenVersion) return;
        if (t.LossyScale == proxy.SeenScale) { proxy.Teleport(); return; }
        c.Refresh();
        if (!proxy.Reshape(((ConvexCollider)c).Parts)) BuildStatic(c);
    }

    private void MarkSubtreeDirty(Rigidbody rb)
    {
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Registered || c.body is not null || c.staticProxy is not null) MarkDirty(c);
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Jitter2.Dynamics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Makes an object a moving body made of the solid colliders on it and its children. A dynamic body
/// is moved by physics and writes its pose into the transform after each step; a kinematic one
/// follows its transform and pushes dynamic bodies out of its way. Setting the transform of a dynamic
/// body places it there.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.6f;
    private float _bounciness;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyProxy? proxy;
    internal bool shapesDirty = true;
    internal readonly List<ConvexCollider> colliders = new();
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    /// <summary>A wake or sleep asked for since the last step; the library only applies it as the next step begins.</summary>
    internal bool? requestedAwake;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
            shapesDirty = true;
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only with its transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            if (proxy is null) return;
            var body = proxy.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = body.AngularVelocity = default;
            proxy.Teleport();
            WakeUp();
            Runtime.Physics.OnKinematicChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (proxy is not null) proxy.Body.AffectedByGravity = value; WakeUp(); }
    }

    /// <summary>Linear drag per second: velocity shrinks by a factor of 1 / (1 + drag × dt) each step.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Clamp(value, 0f, 10f); if (proxy is not null) proxy.Body.Friction = _friction; }
    }

    /// <summary>0 for a dead stop, 1 for a perfect bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); if (proxy is not null) proxy.Body.Restitution = _bounciness; }
    }

    public Vector3 Velocity
    {
        get => proxy?.Body.Velocity.ToN() ?? _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (proxy is null) return;
            proxy.Body.Velocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => proxy?.Body.AngularVelocity.ToN() ?? _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (proxy is null) return;
            proxy.Body.AngularVelocity = value.ToJ();
            WakeUp();
        }
    }

    public bool IsSleeping => proxy is not null && !(requestedAwake ?? proxy.Body.IsActive);

    public Vector3 WorldCenterOfMass => proxy is null ? Transform.Position
        : Transform.Position + Vector3.Transform(proxy.CenterOfMass, Transform.Rotation);

    public void WakeUp()
    {
        if (proxy is null) return;
        proxy.Body.SetActivationState(true);
        requestedAwake = true;
    }

    /// <summary>Puts the body to sleep; forces added for the coming step go too, or they would wake it again at once.</summary>
    public void Sleep()
    {
        pendingForce = pendingTorque = Vector3.Zero;
        if (proxy is null) return;
        proxy.Body.SetActivationState(false);
        requestedAwake = false;
    }

    /// <summary>A force for the coming physics step (newtons), at the centre of mass.</summary>
    public void AddForce(Vector3 force)
    {
        if (_isKinematic) return;
        pendingForce += force;
        WakeUp();
    }

    /// <summary>A force for the coming physics step applied at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        if (_isKinematic) return;
        pendingForce += force;
        pendingTorque += Vector3.Cross(position - WorldCenterOfMass, force);
        WakeUp();
    }

    /// <summary>An instant change of momentum (newton seconds) at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddImpulse(impulse, WorldCenterOfMass);

    /// <summary>An instant change of momentum at a world point; off the centre it also spins the body.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 point)
    {
        if (_isKinematic) return;
        if (proxy is null)
        {
            _velocity += impulse / _mass;
            return;
        }
        var j = impulse.ToJ();
        var p = point.ToJ();
        proxy.Body.ApplyImpulse(in j, in p, true);
        requestedAwake = true;
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: pushes the body away along the line from the blast (lowered
    /// by <paramref name="upwardsModifier"/>, which lifts bodies) to its centre of mass, with a force that
    /// falls off linearly to nothing at <paramref name="radius"/> from the body's nearest point.
    /// The force acts for one physics step.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f)
    {
        if (_isKinematic) return;
        float distance = PhysicsWorld.DistanceToBody(this, center);
        if (radius > 0f && distance > radius) return;
        float strength = radius > 0f ? force * (1f - distance / radius) : force;
        var from = center - Vector3.UnitY * upwardsModifier;
        var direction = WorldCenterOfMass - from;
        direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForce(direction * strength);
    }

    public override void OnEnable() => Runtime.Physics.Add(this);

    public override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>State set before the body existed, handed over when it is built.</summary>
    internal void ApplySettings()
    {
        var body = proxy!.Body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _bounciness;
        if (_isKinematic) return;
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Keeps the state the body had, so that a rebuild or a later body starts from it.</summary>
    internal void KeepState()
    {
        if (proxy is null) return;
        _velocity = proxy.Body.Velocity.ToN();
        _angularVelocity = proxy.Body.AngularVelocity.ToN();
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Sensors;

namespace Kestrun;

/// <summary>
/// Moves a creature toward its destination each physics step without planning a path: it heads
/// straight there, turning aside where the steering rig reports an obstacle (asked every 0.3 s),
/// follows the ground with two short rays, floats and bobs where the ground lies under water,
/// keeps fish in the water, and leaves the body to physics while the overlap detector reports
/// something solid in it or a vehicle comes within reach of it. It stops inside the stopping
/// distance unless its target is hidden.
/// </summary>
public sealed class NavAgent : Component, INavigationAgent
{
    public const float SecondsToCheckDirection = 0.3f;
    public const float kRayHeight = 1.5f;
    public const float kBobStep = 0.02f;
    /// <summary>How much of the drop to its ground a body closes each step: it settles down, never plunges. Up a step it goes at once, never through it.</summary>
    public const float kSettleRate = 0.35f;
    /// <summary>The highest rise a body steps up as its front reaches it (a one-cell step and a little more).</summary>
    public const float kStepHeight = 1.2f;
    /// <summary>
    /// How near a vehicle comes before the body is left to physics: more than the fastest vehicle
    /// drives in a step, so the two meet as bodies with weight. Moved on as it is, the creature would
    /// meet a vehicle as a wall of no give: shoving it about, or throwing it off its back.
    /// </summary>
    public const float kVehicleReach = 0.6f;
    /// <summary>
    /// How many bodies deep a pack pressing on a vehicle is left to physics: the ones behind must not
    /// walk the front rank into it like a ram, or a crawling buggy is shoved back and rolled onto their backs.
    /// </summary>
    public const int kPressedRanks = 3;
    /// <summary>Only within this of a vehicle are a pack's ranks counted; further off every body walks on.</summary>
    public const float kPackReach = 8f;
    private const int kFree = int.MaxValue;
    private static readonly LayerMask VehicleLayer = LayerMask.Of(Layers.Vehicle);
    private static readonly LayerMask CreatureLayer = LayerMask.Of(Layers.Enemy);
    /// <summary>How long a body that means to walk may stand without getting anywhere before it turns away.</summary>
    public const float kStuckSeconds = 0.6f;
    /// <summary>How long it then walks its way out before it heads for its destination again.</summary>
    public const float kDetourSeconds = 2f;

    // Configuration
    public bool debugMode;
    public Transform? currentTarget;
    public float bodyAngleInWater;
    public bool isFish;
    bool INavigationAgent.IsFish => isFish;
    public SteeringRig? steeringRig;
    public OverlapDetector? overlapDetector;
    public WaterDetector? waterDetector;
    /// <summary>Whether anyone sees the body: one nobody sees is never handed to physics, even when something overlaps it.</summary>
    public VisibilityDetector? visibility;
    public float waterBounce = 0.15f;
    /// <summary>Height of the floating line above the water surface (negative: below it).</summary>
    public float waterDepth = 1f;
    /// <summary>How far ahead a fish looks for walls and for shallow ground.</summary>
    public float fishLookAhead = 1.5f;
    /// <summary>The least water a fish needs under the point ahead.</summary>
    public float fishMinDepth = 1.5f;
    /// <summary>How far the body reaches ahead of its centre: walls and steps are met by its front, not its middle.</summary>
    public float bodyFront = 0.5f;
    public float rotationSpeed = 200f;
    /// <summary>The deepest drop a land body walks down; at a higher edge it stops as at a wall.</summary>
    public float maxDrop = 3f;
    public float surfaceBaseSpeed = 1f;
    public float waterBaseSpeed = 0.6f;
    public LayerMask walkableSurface;

    // The agent's side of the behaviour
    public NavPathStatus status;
    public bool hasPath;
    public float speed;
    public float stoppingDistance;
    public float remainingDistance;
    public Vector3 destination;
    public Vector3 velocity;

    float INavigationAgent.Speed { get => speed; set => speed = value; }
    float INavigationAgent.StoppingDistance { get => stoppingDistance; set => stoppingDistance = value; }
    float INavigationAgent.RemainingDistance => remainingDistance;
    Vector3 INavigationAgent.Velocity => velocity;
    Vector3 INavigationAgent.Destination => destination;

    private Rigidbody? _body;
    private CreatureBehaviour? _creature;
    private Vector3 _steeringRigPosition;
    private Vector3 _targetMoveDirection, _avoidanceMoveDirection;
    private float _counter;
    private float _speedMultiplier = 1f, _desiredSpeed;
    private bool _bounceUp, _bounceDown;
    private float _bouncePoint;
    private bool _lostGround;
    private float _stuckTime, _detourTime;
    private Vector3 _detourDirection;
    private Vector3 _bodySize;
    /// <summary>How many pressed bodies lie between this one and a vehicle it is pressed against (<see cref="kFree"/>: none).</summary>
    private int _rank = kFree;
    private readonly List<Collider> _neighbours = new();

    public override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _creature = GetComponent<CreatureBehaviour>();
        _bodySize = GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        if (steeringRig is not null) _steeringRigPosition = steeringRig.Transform.LocalPosition;
        _counter = SecondsToCheckDirection;
    }

    public void SetDestination(Vector3 dest)
    {
        destination = dest;
        hasPath = true;
        status = NavPathStatus.PathActive;
    }

    public void ResetPath()
    {
        hasPath = false;
        status = NavPathStatus.PathComplete;
    }

    public override void FixedUpdate()
    {
        var position = Transform.Position;
        remainingDistance = Horizontal(destination - position).Length() + 1f;
        if (_creature is { isDead: true }) { _rank = kFree; return; }
        _rank = RankFromVehicle(position);
        if ((overlapDetector is { isOverlapped: true } && visibility is not { isVisible: false }) || _rank != kFree)
        {
            if (_body is not null) _body.IsKinematic = false;
        }
        else
        {
            if (_body is not null) _body.IsKinematic = true;
            Move(Time.FixedDeltaTime);
        }
        if (debugMode) currentTarget = _creature?.CurrentTarget;
    }

    private void Move(float dt)
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(destination, position) < 1e-10f || destination == Vector3.Zero)
            destination = position + Transform.Forward * 0.01f;
        if (steeringRig is not null)
        {
            steeringRig.Transform.LocalPosition = _steeringRigPosition;
            steeringRig.destination = destination;
        }
        var previous = position;
        var toTarget = isFish ? destination - position : Horizontal(destination - position);
        _targetMoveDirection = toTarget.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(toTarget);

        // On a detour the body walks its way out, steered round what it meets there as on any way.
        _detourTime -= dt;
        var wanted = _detourTime > 0f ? _detourDirection : _targetMoveDirection;
        _counter += dt;
        if (_counter >= SecondsToCheckDirection)
        {
            _counter = 0f;
            _avoidanceMoveDirection = steeringRig?.GetSteeredDirection(wanted) ?? Vector3.Zero;
        }
        var heading = _avoidanceMoveDirection != Vector3.Zero ? _avoidanceMoveDirection : wanted;
        float yaw = heading == Vector3.Zero ? MathUtil.ToEulerDegrees(Transform.Rotation).Y : MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        float pitch = 0f;
        var predicted = position;
        float step = _speedMultiplier * _desiredSpeed * dt;
        var forward = Horizontal(Transform.Forward);
        forward = forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);

        if (isFish) predicted = SwimAhead(position, forward, step, ref pitch);
        else predicted = WalkAhead(position, forward, step, ref pitch);

        if (remainingDistance < stoppingDistance && (currentTarget is null || _creature is not { targetObstructed: true }))
        {
            predicted = new Vector3(position.X, predicted.Y, position.Z);
            if (_targetMoveDirection != Vector3.Zero) yaw = MathF.Atan2(_targetMoveDirection.X, _targetMoveDirection.Z) * 180f / MathF.PI;
            _desiredSpeed = 0f;
        }
        else _desiredSpeed = speed;

        float rise = predicted.Y - position.Y;
        var next = new Vector3(predicted.X, rise > 0f ? predicted.Y : position.Y + rise * kSettleRate, predicted.Z);
        var turned = RotateTowards(Transform.Rotation, MathUtil.FromEulerDegrees(pitch, yaw, 0f), rotationSpeed * dt);
        Transform.SetPositionAndRotation(next, turned);
        velocity = (next - previous) / dt;
        WatchProgress(Horizontal(next - previous).Length(), step, forward, dt);
    }

    /// <summary>
    /// A body that means to walk but stands, facing a wall, an edge or a ring of trunks with no way
    /// open, turns away after a moment and walks out for a while instead of standing there for good.
    /// </summary>
    private void WatchProgress(float moved, float step, Vector3 forward, float dt)
    {
        bool meansToWalk = step > 1e-4f && _desiredSpeed > 0f;
        if (!meansToWalk || moved > step * 0.25f)
        {
            _stuckTime = 0f;
            return;
        }
        _stuckTime += dt;
        if (_stuckTime < kStuckSeconds) return;
        _stuckTime = 0f;
        _detourTime = kDetourSeconds;
        _detourDirection = steeringRig?.GetEscapeDirection(forward) ?? -forward;
        _counter = SecondsToCheckDirection;
    }

    /// <summary>
    /// Along the ground: a wall at the body's front holds it; else it stands on the ground found below
    /// the point ahead, or floats where that lies under water. A step met by the front is climbed
    /// there and then: left until the middle reached it, the front would sink into the step, and the
    /// overlap detector would hand the body to physics, which pushes it back down again and again.
    /// </summary>
    private Vector3 WalkAhead(Vector3 position, Vector3 forward, float step, ref float pitch)
    {
        var physics = Runtime.Physics;
        var eye = position + Vector3.UnitY * kRayHeight;
        float reach = bodyFront + step;
        if (step > 0f && physics.Raycast(eye, forward, reach, walkableSurface, out _)) return position;
        // Under the body's front: a step up is climbed there; no ground within the deepest drop it
        // walks down is an edge, where it stays (still settling onto its ground); afloat, it swims on.
        bool afloat = _bounceUp || _bounceDown;
        // A vehicle is never ground: taken for a step, its roof would lift the body a metre in one step.
        var ground = walkableSurface.Without(Layers.Vehicle);
        bool frontGround = false;
        RaycastHit front = default;
        if (step > 0f)
        {
            frontGround = physics.Raycast(eye + forward * reach, -Vector3.UnitY, kRayHeight + maxDrop, ground, out front);
            if (!frontGround && !afloat) step = 0f;
        }
        var predicted = position;
        if (physics.Raycast(eye + forward * step, -Vector3.UnitY, 10000f, ground, out var below))
        {
            predicted = below.Point;
            _lostGround = false;
            if (frontGround && front.Point.Y > predicted.Y && MathF.Abs(front.Point.Y - position.Y) <= kStepHeight)
                predicted.Y = front.Point.Y;
        }
        else if (!_lostGround)
        {
            Log.Write("ERROR! no reference point detected");
            _lostGround = true;
        }
        float water = waterDetector?.heightOfWater ?? 0f;
        if (water != 0f && predicted.Y - water < waterDepth)
        {
            Bob(water + waterDepth);
            predicted.Y = _bouncePoint;
            _speedMultiplier = waterBaseSpeed;
            pitch = bodyAngleInWater;
            return predicted;
        }
        _bounceUp = _bounceDown = false;
        _speedMultiplier = surfaceBaseSpeed;
        return predicted;
    }

    /// <summary>
    /// 0 when a vehicle lies within reach, one more than the nearest pressed neighbour's when one lies
    /// within reach, up to <see cref="kPressedRanks"/>; free otherwise. Two bodies pressing only on each
    /// other count up from each other's rank each step, so they are soon free again.
    /// </summary>
    private int RankFromVehicle(Vector3 position)
    {
        if (VehicleNear(position)) return 0;
        var physics = Runtime.Physics;
        if (!physics.CheckSphere(position, kPackReach, VehicleLayer)) return kFree;
        var middle = position + Vector3.UnitY * (_bodySize.Y * 0.5f);
        physics.OverlapSphere(middle, MathF.Max(_bodySize.X, _bodySize.Z) * 0.5f + kVehicleReach, CreatureLayer, _neighbours);
        int nearest = kFree;
        foreach (var neighbour in _neighbours)
            if (neighbour.GameObject != GameObject && neighbour.GameObject.GetComponent<NavAgent>() is { } other)
                nearest = Math.Min(nearest, other._rank);
        return nearest < kPressedRanks ? nearest + 1 : kFree;
    }

    /// <summary>Whether a vehicle lies within <see cref="kVehicleReach"/> of the body: a capsule along it, as wide as it is tall or broad.</summary>
    private bool VehicleNear(Vector3 position)
    {
        float radius = MathF.Max(_bodySize.X, _bodySize.Y) * 0.5f + kVehicleReach;
        var middle = position + Vector3.UnitY * (_bodySize.Y * 0.5f);
        var along = Horizontal(Transform.Forward) * MathF.Max(0f, _bodySize.Z * 0.5f - radius + kVehicleReach);
        return Runtime.Physics.CheckCapsule(middle - along, middle + along, radius, VehicleLayer);
    }

    /// <summary>In the water only: a wall or shallow ground ahead holds the fish where it is, turning.</summary>
    private Vector3 SwimAhead(Vector3 position, Vector3 forward, float step, ref float pitch)
    {
        var physics = Runtime.Physics;
        var predicted = position;
        if (!physics.Raycast(position, forward, fishLookAhead, walkableSurface, out _)
            && !physics.Raycast(position + forward * fishLookAhead, -Vector3.UnitY, fishMinDepth, walkableSurface, out _))
            predicted = position + forward * step;
        float water = waterDetector?.heightOfWater ?? 0f;
        if (water == 0f) return predicted;
        _speedMultiplier = waterBaseSpeed;
        predicted.Y = water + waterDepth;
        pitch = bodyAngleInWater;
        return predicted;
    }

    /// <summary>Up and down by <see cref="kBobStep"/> a step between the floating line ± <see cref="waterBounce"/>.</summary>
    private void Bob(float floatingPoint)
    {
        if (!_bounceUp && !_bounceDown)
        {
            _bounceUp = true;
            _bouncePoint = floatingPoint;
        }
        if (_bounceUp)
        {
            if (_bouncePoint < floatingPoint + waterBounce) _bouncePoint += kBobStep;
            else { _bounceUp = false; _bounceDown = true; }
        }
        if (_bounceDown)
        {
            if (_bouncePoint > floatingPoint - waterBounce) _bouncePoint -= kBobStep;
            else { _bounceUp = true; _bounceDown = false; }
        }
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}

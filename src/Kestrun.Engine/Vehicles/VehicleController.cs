using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Engine.Vehicles;

/// <summary>
/// A wheeled vehicle on its object's <see cref="Rigidbody"/>. Each physics step every wheel feels
/// the ground below it with rays (the voxel land and solid colliders of <see cref="GroundMask"/>),
/// its spring and damper hold the body up, and its tyre pushes along the ground: the engine's pull
/// on driven wheels, the brakes, and the side grip that makes the vehicle turn where its front
/// wheels point. Only the wheels touch the ground; the body's own colliders meet it when the
/// vehicle bottoms out or rolls over, and <see cref="ResetUpright"/> puts it back on its wheels.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Speeds of the vehicle are told in kilometres per hour: metres per second times this.</summary>
    public const float kKilometresPerHour = 3.6f;

    /// <summary>How high a righted vehicle is lifted when no ground is found under it.</summary>
    public const float kResetLift = 1.5f;
    /// <summary>How far above and below the vehicle's origin a reset looks for the ground under each wheel (low, so a cave's roof is not taken for ground).</summary>
    public const float kResetLookAbove = 1f, kResetLookBelow = 2f;
    /// <summary>The gap left under the wheels of a righted vehicle.</summary>
    public const float kResetClearance = 0.1f;

    /// <summary>A vehicle left standing this still for this long falls asleep and costs nothing.</summary>
    public const float kRestSpeed = 0.15f;
    public const float kRestSeconds = 1f;

    /// <summary>The most a wheel pushes, in its share of the weight: a hard landing or a curb met fast jolts the body but never launches it.</summary>
    public const float kMaxLoad = 2.5f;

    private static readonly float[] FeelOffsets = [-0.9f, -0.5f, 0f, 0.5f, 0.9f];

    private Rigidbody _body = null!;
    private WheelState[] _wheels = [];
    private VehicleProfile _profile = null!;
    private float _speed;
    private float _restTime;
    private int _driven;
    private int _locked;
    /// <summary>Just made or placed: the springs take their compression without a damper's kick.</summary>
    private bool _placed = true;

    public VehicleProfile Profile
    {
        get => _profile;
        set
        {
            _profile = value;
            _wheels = value.Wheels.Select(m => new WheelState(m)).ToArray();
            _driven = value.Wheels.Count(m => m.Driven);
            _locked = value.Wheels.Count(m => m.Handbrake);
            if (_body is not null) _body.Mass = value.Mass;
        }
    }

    /// <summary>What the wheels stand on: land and solid colliders, never the vehicle's own layer.</summary>
    public LayerMask GroundMask { get; set; }

    /// <summary>−1 (full reverse) … 1 (full ahead).</summary>
    public float Throttle { get; set; }

    /// <summary>0 … 1.</summary>
    public float Brake { get; set; }

    /// <summary>0 … 1: locks the wheels that have a handbrake.</summary>
    public float Handbrake { get; set; }

    /// <summary>−1 (full left) … 1 (full right).</summary>
    public float Steer { get; set; }

    public IReadOnlyList<WheelState> Wheels => _wheels;

    /// <summary>Speed along the vehicle's heading in kilometres per hour, negative backwards; measured before each physics step.</summary>
    public float Speed => _speed;

    public int GroundedWheels { get; private set; }

    public Rigidbody Body => _body;

    public override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A vehicle needs a rigid body on its object.");
        if (_profile is not null) _body.Mass = _profile.Mass;
    }

    /// <summary>
    /// Stands the vehicle on its wheels where it is, facing its heading, at rest: its wheels hang just
    /// clear of the highest ground under them, so it drops a hand's breadth instead of off its own roof.
    /// </summary>
    public void ResetUpright()
    {
        var heading = Transform.Forward with { Y = 0f };
        float yaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) : 0f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var at = Transform.Position;
        Place(at with { Y = UprightHeight(at, rotation) }, rotation);
    }

    /// <summary>Where the vehicle's origin goes when it is stood up at a point; a lift from there when no ground lies under any wheel.</summary>
    private float UprightHeight(Vector3 at, Quaternion rotation)
    {
        float highest = float.NegativeInfinity, lowestWheel = float.PositiveInfinity;
        foreach (var mount in _profile.Wheels)
        {
            lowestWheel = MathF.Min(lowestWheel, mount.Center.Y - mount.Radius);
            var under = at + Vector3.Transform(mount.Center with { Y = 0f }, rotation);
            if (Runtime.Physics.Raycast(under + Vector3.UnitY * kResetLookAbove, -Vector3.UnitY, kResetLookAbove + kResetLookBelow, GroundMask, out var hit))
                highest = MathF.Max(highest, hit.Point.Y);
        }
        return float.IsFinite(highest) ? highest - lowestWheel + kResetClearance : at.Y + kResetLift;
    }

    /// <summary>Puts the vehicle at a pose at once, at rest.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _speed = 0f;
        _restTime = 0f;
        _placed = true;
        _body.WakeUp();
    }

    public override void FixedUpdate()
    {
        if (_profile is null || _body.IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;
        var velocity = _body.Velocity;
        var forward = Transform.Forward;
        _speed = Vector3.Dot(velocity, forward) * kKilometresPerHour;
        if (_body.IsSleeping && !WantsToMove()) return;
        if (WantsToMove()) _body.WakeUp();
        // Put to sleep before this step's springs push: a force left pending would wake it straight away.
        if (Rested(velocity, _body.AngularVelocity, dt))
        {
            _body.Sleep();
            return;
        }

        var up = Transform.Up;
        var right = Transform.Right;
        var centerOfMass = _body.WorldCenterOfMass;
        var spin = _body.AngularVelocity;
        float quarterMass = _profile.Mass / Math.Max(1, _wheels.Length);
        float omega = MathF.Tau * _profile.SpringFrequency;
        float stiffness = quarterMass * omega * omega;
        float damping = 2f * _profile.DampingRatio * quarterMass * omega;
        float staticLoad = quarterMass * Runtime.Physics.Gravity.Length();
        int driven = _driven;
        float steerTarget = Math.Clamp(Steer, -1f, 1f) * SteerLock();
        GroundedWheels = 0;

        foreach (var wheel in _wheels)
        {
            var mount = wheel.Mount;
            if (mount.Steers) wheel.SteerAngle = MoveTowards(wheel.SteerAngle, steerTarget, _profile.SteerRate * dt);
            var steer = Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * MathF.PI / 180f);
            var wheelForward = Vector3.Transform(forward, steer);
            var wheelSide = Vector3.Transform(right, steer);
            var droop = Transform.TransformPoint(mount.Center);
            float previous = wheel.Compression;
            if (!FeelGround(wheel, droop, wheelForward, wheelSide, out float lift, out var ground))
            {
                wheel.IsGrounded = false;
                wheel.Ground = null;
                wheel.Compression = 0f;
                Roll(wheel, driven, dt);
                continue;
            }
            wheel.IsGrounded = true;
            wheel.Ground = ground;
            GroundedWheels++;
            float compression = MathF.Min(lift, mount.Travel);
            if (_placed) previous = compression;
            wheel.Compression = compression;
            // A wheel pushed past its travel meets the bump stop: the spring gets much stiffer.
            float bump = MathF.Max(0f, lift - mount.Travel) * stiffness * 6f;
            float load = Math.Clamp(stiffness * compression + damping * (compression - previous) / dt + bump, 0f, staticLoad * kMaxLoad);
            _body.AddForceAtPosition(up * load, droop + up * compression);

            var contact = droop + up * (compression - mount.Radius);
            wheel.ContactPoint = contact;
            var pointVelocity = velocity + Vector3.Cross(spin, contact - centerOfMass);
            float along = Vector3.Dot(pointVelocity, wheelForward);
            float across = Vector3.Dot(pointVelocity, wheelSide);
            var (push, side) = TyreForces(wheel, wheelForward, wheelSide, along, across, load, quarterMass, dt);
            // Tyre forces act part of the way up toward the centre of mass, which keeps hard turns from tipping the body.
            var at = contact + up * (Vector3.Dot(centerOfMass - contact, up) * _profile.RollStability);
            _body.AddForceAtPosition(wheelForward * push + wheelSide * side, at);
            wheel.SpinAngle = (wheel.SpinAngle + along / mount.Radius * dt * 180f / MathF.PI) % 360f;
        }
        _placed = false;
        if (GroundedWheels > 0) KeepUpright(up, centerOfMass);
    }

    public override void LateUpdate()
    {
        foreach (var wheel in _wheels)
        {
            if (wheel.Visual is not { } visual) continue;
            visual.LocalPosition = wheel.Mount.Center + Vector3.UnitY * wheel.Compression;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathF.PI / 180f)
                                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle * MathF.PI / 180f);
        }
    }

    /// <summary>
    /// Feels the ground under a wheel with a few rays straight down across its round shape, as a
    /// wheel of the ground-feel radius would: the highest ground wins. The rays fall plumb and spread
    /// level, so a tilted body never leans its own rays into a slope. <paramref name="lift"/> is how
    /// far above full droop the ground holds the wheel's centre.
    /// </summary>
    private bool FeelGround(WheelState wheel, Vector3 droop, Vector3 forward, Vector3 side, out float lift, out GameObject? ground)
    {
        var mount = wheel.Mount;
        float feel = MathF.Max(_profile.GroundFeelRadius, mount.Radius);
        float start = mount.Travel + feel;
        var ahead = Level(forward);
        var beside = Level(side);
        lift = float.NegativeInfinity;
        ground = null;
        for (int i = 0; i < FeelOffsets.Length + 2; i++)
        {
            // Five rays along the wheel's heading, two beside it.
            var offset = i < FeelOffsets.Length ? ahead * (FeelOffsets[i] * feel) : beside * ((i == FeelOffsets.Length ? -0.5f : 0.5f) * feel);
            float reach = offset.Length();
            float rise = MathF.Sqrt(MathF.Max(0f, feel * feel - reach * reach)) - (feel - mount.Radius);
            float length = start + rise;
            if (!Runtime.Physics.Raycast(droop + offset + Vector3.UnitY * start, -Vector3.UnitY, length, GroundMask, out var hit)) continue;
            float height = start - hit.Distance + rise;
            if (height <= lift) continue;
            lift = height;
            ground = hit.GameObject;
        }
        return lift >= 0f;
    }

    private static Vector3 Level(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <summary>
    /// The driving or braking force along the tyre and the grip across it, together no more than the
    /// tyre holds. Grip also holds the tyre's share of the weight on a slope, so a parked vehicle
    /// stays where it was left instead of creeping down.
    /// </summary>
    private (float Push, float Side) TyreForces(WheelState wheel, Vector3 forward, Vector3 side, float along, float across, float load, float quarterMass, float dt)
    {
        var mount = wheel.Mount;
        float limit = load * _profile.Grip;
        var weight = Runtime.Physics.Gravity * quarterMass;
        float stop = quarterMass * MathF.Abs(along) / dt;
        float push = 0f;
        if (mount.Driven && _driven > 0) push = Math.Clamp(Throttle, -1f, 1f) * _profile.EngineForce / _driven * EngineCurve();
        float brake = Math.Clamp(Brake, 0f, 1f) * _profile.BrakeForce / _wheels.Length;
        bool locked = mount.Handbrake && Handbrake > 0.01f;
        if (locked) brake = MathF.Max(brake, limit * Math.Clamp(Handbrake, 0f, 1f));
        if (brake > 0f) push -= MathF.Sign(along) * MathF.Min(brake, stop);
        // A locked wheel holds the weight of the whole vehicle along its heading, shared among the locked ones.
        if (locked && _locked > 0) push -= Vector3.Dot(weight, forward) * _wheels.Length / _locked;
        float grip = locked ? _profile.HandbrakeGrip : 1f;
        float sideForce = (-across * quarterMass / dt * 0.5f - Vector3.Dot(weight, side)) * grip;
        float total = MathF.Sqrt(push * push + sideForce * sideForce);
        if (total > limit && total > 0f)
        {
            push *= limit / total;
            sideForce *= limit / total;
        }
        return (push, sideForce);
    }

    /// <summary>The engine pulls fully from a standstill and less and less toward the top speed of the direction it drives.</summary>
    private float EngineCurve()
    {
        float top = Throttle >= 0f ? _profile.TopSpeed : _profile.ReverseTopSpeed;
        float speed = Throttle >= 0f ? _speed : -_speed;
        return top <= 0f ? 0f : Math.Clamp(1f - speed / top, 0f, 1f);
    }

    private float SteerLock()
    {
        float share = _profile.TopSpeed <= 0f ? 0f : MathUtil.Clamp01(MathF.Abs(_speed) / _profile.TopSpeed);
        return _profile.MaxSteerAngle * MathUtil.Lerp(1f, _profile.SteerAtTopSpeed, share);
    }

    /// <summary>A pair of opposite pushes above and below the centre of mass that turn the body's up toward the sky's.</summary>
    private void KeepUpright(Vector3 up, Vector3 centerOfMass)
    {
        var toSky = Vector3.UnitY - up * Vector3.Dot(up, Vector3.UnitY);
        if (toSky.LengthSquared() < 1e-8f) return;
        var push = toSky * (_profile.Mass * _profile.UprightAssist * 0.5f);
        _body.AddForceAtPosition(push, centerOfMass + up);
        _body.AddForceAtPosition(-push, centerOfMass - up);
    }

    /// <summary>A wheel in the air spins on with the engine or slows to a stop.</summary>
    private void Roll(WheelState wheel, int driven, float dt)
    {
        float rate = wheel.Mount.Driven && driven > 0 ? Throttle * 720f : 0f;
        wheel.SpinAngle = (wheel.SpinAngle + rate * dt) % 360f;
    }

    private bool WantsToMove() => MathF.Abs(Throttle) > 0.01f || MathF.Abs(Steer) > 0.01f || Brake > 0.01f;

    /// <summary>Counts how long the vehicle has stood still; true once it has stood still long enough to sleep.</summary>
    private bool Rested(Vector3 velocity, Vector3 spin, float dt)
    {
        bool still = velocity.Length() < kRestSpeed && spin.Length() < kRestSpeed && !WantsToMove();
        _restTime = still ? _restTime + dt : 0f;
        return _restTime >= kRestSeconds;
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}

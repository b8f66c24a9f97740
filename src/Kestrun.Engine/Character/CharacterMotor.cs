using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Engine.Character;

/// <summary>
/// Moves a character: walks, runs, jumps, falls and swims, standing on the land, building parts and
/// other colliders, climbing one-cell steps. The object's position is the character's feet. The motor
/// moves the character every frame by its own collision (<see cref="VolumeMover"/>) and starts and
/// stops the movement abilities. Its rigid body only carries pushes from the physics world (hits,
/// explosions), which the motor takes over as velocity; while that body is kinematic the character
/// holds still, gravity included. Whatever controls the character writes <see cref="MoveInput"/>,
/// <see cref="RunInput"/>, <see cref="AscendInput"/> and <see cref="RequestJump"/>.
/// </summary>
public sealed class CharacterMotor : Component
{
    /// <summary>Below this fall speed a drop is a step down, not a fall.</summary>
    private const float FallSpeed = 2f;
    private const float GroundProbe = 0.03f;
    private const float WaterProbe = 60f;

    private CharacterVolume? _volume;
    private VolumeMover _mover = null!;
    private IVoxelShape? _land;
    private LayerMask _obstacles = LayerMask.None;
    private Rigidbody? _body;
    private JumpAbility? _jump;
    private FallAbility? _fall;
    private SpeedChangeAbility? _run;
    private SwimAbility? _swim;
    private DieAbility? _die;
    private InteractionAbility? _interaction;
    private DriveVehicleAbility? _drive;
    private CharacterAbility[] _abilities = [];
    private bool _jumpRequested;
    private float _stepSpeed;
    private MotorSettings? _settings;

    public MotorSettings Settings
    {
        get => _settings ??= MotorSettings.Load(Runtime.Assets);
        set { _settings = value; ShapeVolume(); }
    }

    /// <summary>The land walked on; the scene's voxel land when left unset.</summary>
    public IVoxelShape? Land { get => _land; set { _land = value; ShapeVolume(); } }

    /// <summary>
    /// Layers of colliders other than the land that the character stands on and bumps into; the
    /// walkable mask of the layer settings, less the land and water, when left unset.
    /// </summary>
    public LayerMask Obstacles { get => _obstacles; set { _obstacles = value; ShapeVolume(); } }

    public LayerMask WaterMask { get; set; } = LayerMask.Of(Layers.Water);

    /// <summary>The view the controls are relative to (the camera); the character's own heading when unset.</summary>
    public Transform? View { get; set; }

    /// <summary>Stick input: x to the right, y forward, relative to <see cref="View"/>; length up to 1.</summary>
    public Vector2 MoveInput { get; set; }
    public bool RunInput { get; set; }
    /// <summary>Held to swim up.</summary>
    public bool AscendInput { get; set; }

    public Vector3 Velocity { get; set; }
    public bool IsGrounded { get; private set; }
    public bool IsSwimming => _swim is { IsActive: true };
    public bool IsMoving => new Vector2(Velocity.X, Velocity.Z).LengthSquared() > 0.25f && MoveInput != Vector2.Zero;
    /// <summary>How deep the feet are under the water surface (negative above it or out of water).</summary>
    public float WaterDepth { get; private set; } = float.NegativeInfinity;
    /// <summary>The height still to be caught up, seen, after a step climbed (negative) or dropped (positive).</summary>
    public float StepOffset { get; private set; }

    /// <summary>Dead, using furniture or driving: the controls do nothing.</summary>
    public bool IsControlBlocked => _die is { IsActive: true } || IsRiding;

    /// <summary>Held in place by something else: a kinematic body, furniture or a vehicle.</summary>
    public bool IsHeld => _body is { IsKinematic: true } || IsRiding;

    private bool IsRiding => _interaction is { IsActive: true } || _drive is { IsActive: true };

    public override void Awake()
    {
        _volume = new CharacterVolume(Runtime.Physics);
        _mover = new VolumeMover(_volume);
        ShapeVolume();
        // The motor walks the land cell by cell; the physics world must not push its body off it too.
        Runtime.Physics.IgnoreLayerCollision(GameObject.Layer, Layers.Terrain);
    }

    public override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.UseGravity = false;
        _jump = GetComponent<JumpAbility>();
        _fall = GetComponent<FallAbility>();
        _run = GetComponent<SpeedChangeAbility>();
        _swim = GetComponent<SwimAbility>();
        _die = GetComponent<DieAbility>();
        _interaction = GetComponent<InteractionAbility>();
        _drive = GetComponent<DriveVehicleAbility>();
        _abilities = GameObject.GetComponents<CharacterAbility>().ToArray();
        Land ??= GameObject.Scene.FindFirst<IVoxelShape>();
        if (_obstacles.Bits == 0 && Runtime.Masks.Has(NamedMasks.Walkable))
            Obstacles = Runtime.Masks[NamedMasks.Walkable].Without(Layers.Terrain).Without(Layers.Water).Without(GameObject.Layer);
    }

    /// <summary>Asks for a jump at the next move; it happens only if the character can jump then.</summary>
    public void RequestJump() => _jumpRequested = true;

    public void StopAllAbilities()
    {
        foreach (var ability in _abilities) ability.StopAbility();
    }

    /// <summary>Puts the character at a pose at once, at rest.</summary>
    public void Teleport(Vector3 feet, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(feet, rotation);
        Velocity = Vector3.Zero;
        IsGrounded = false;
        StepOffset = _stepSpeed = 0f;
        ClearBodyMotion();
    }

    /// <summary>Leaves the ground upwards at <paramref name="speed"/> (the jump's take-off).</summary>
    public void LeaveGround(float speed)
    {
        Velocity = Velocity with { Y = speed };
        IsGrounded = false;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        bool jump = _jumpRequested;
        _jumpRequested = false;
        if (dt <= 0f) return;
        if (IsHeld)
        {
            Velocity = Vector3.Zero;
            _fall?.StopAbility();
            _jump?.StopAbility();
            return;
        }
        TakeBodyPush();
        var feet = Transform.Position;
        float lift = _mover.ResolvePenetration(ref feet, Settings.MaxLift);
        StepOffset -= lift;
        if (lift > 0f) Velocity = Velocity with { Y = MathF.Max(0f, Velocity.Y) };
        WaterDepth = DepthUnderWater(feet);
        UpdateSwimming();
        UpdateRunning();
        if (jump && !IsControlBlocked) _jump?.TryStartAbility();

        var wish = IsControlBlocked ? Vector3.Zero : WishDirection();
        if (IsSwimming) Swim(dt, wish); else Walk(dt, wish);
        Move(ref feet, dt);
        UpdateAirborne();
        Transform.SetPositionAndRotation(feet, Face(wish, dt));
        StepOffset = Settle(StepOffset, dt);
        ClearBodyMotion();
    }

    private void ShapeVolume()
    {
        if (_volume is null) return;
        _volume.Radius = Settings.Radius;
        _volume.Height = Settings.Height;
        _volume.Land = _land;
        _volume.Obstacles = _obstacles;
    }

    private void Walk(float dt, Vector3 wish)
    {
        var s = Settings;
        float speed = _run is { IsActive: true } ? s.RunSpeed : s.WalkSpeed;
        float accel = IsGrounded ? s.GroundAcceleration : s.AirAcceleration;
        var planar = MoveTowards(new Vector3(Velocity.X, 0f, Velocity.Z), wish * speed, accel * dt);
        float vy = IsGrounded ? MathF.Min(Velocity.Y, 0f) : Velocity.Y;
        vy = MathF.Max(vy - s.Gravity * dt, -s.MaxFallSpeed);
        Velocity = new Vector3(planar.X, vy, planar.Z);
    }

    /// <summary>
    /// In water the swimmer is pulled to floating depth (head and shoulders out) unless it dives by
    /// looking down while swimming forward, or rises with the ascend input; strokes surge it forward.
    /// </summary>
    private void Swim(float dt, Vector3 wish)
    {
        var s = Settings;
        var swim = _swim!;
        swim.AdvanceStroke(dt * Math.Clamp(wish.Length(), 0.3f, 1f), s.StrokePeriod);
        float pitch = ViewPitch();
        swim.IsDiving = MoveInput.Y > 0.3f && pitch > s.DiveAngle;
        float speed = s.SwimSpeed * swim.Surge(s.StrokeSurge);
        float floatError = WaterDepth - s.FloatDepth;
        float vyTarget = Math.Clamp(floatError * s.Buoyancy, -s.SwimRiseSpeed, s.SwimRiseSpeed);
        if (swim.IsDiving)
        {
            float down = MathF.Sin(pitch * MathUtil.Deg2Rad);
            vyTarget = -down * speed;
            wish *= MathF.Sqrt(1f - down * down);
        }
        else if (AscendInput && floatError > 0f) vyTarget = MathF.Min(s.SwimRiseSpeed, floatError * s.Buoyancy + s.SwimRiseSpeed);
        var planar = MoveTowards(new Vector3(Velocity.X, 0f, Velocity.Z), wish * speed, s.WaterAcceleration * dt);
        // Water damps the vertical motion hard: a dive from a cliff stops within a few metres.
        float vy = Velocity.Y + (vyTarget - Velocity.Y) * (1f - MathF.Exp(-4f * dt));
        Velocity = new Vector3(planar.X, vy, planar.Z);
    }

    private void Move(ref Vector3 feet, float dt)
    {
        var delta = Velocity * dt;
        bool wasGrounded = IsGrounded;
        float climbed = _mover.MoveHorizontal(ref feet, delta with { Y = 0f }, Settings.StepHeight, out bool blockedX, out bool blockedZ);
        StepOffset -= climbed;
        var v = Velocity;
        if (blockedX) v.X = 0f;
        if (blockedZ) v.Z = 0f;
        if (climbed > 0f) v.Y = MathF.Max(v.Y, 0f);

        float dy = v.Y * dt;
        float movedY = _mover.MoveAxis(ref feet, 1, dy);
        bool blockedY = MathF.Abs(movedY - dy) > 1e-5f;
        if (blockedY) v.Y = 0f;
        IsGrounded = v.Y <= 0f && _mover.HasGroundWithin(feet, GroundProbe);

        // Walking off a one-cell ledge follows the ground down instead of falling off it.
        bool tookOff = _jump is { IsActive: true } || v.Y > 0f;
        if (!IsGrounded && wasGrounded && !tookOff && !IsSwimming && _mover.HasGroundWithin(feet, Settings.StepHeight))
        {
            float dropped = -_mover.MoveAxis(ref feet, 1, -Settings.StepHeight);
            StepOffset += dropped;
            IsGrounded = true;
            v.Y = 0f;
        }
        Velocity = v;
    }

    private void UpdateSwimming()
    {
        if (_swim is null) return;
        var s = Settings;
        if (!_swim.IsActive && WaterDepth > s.SwimEnterDepth)
        {
            if (!_swim.TryStartAbility()) return;
            _jump?.StopAbility();
            _fall?.StopAbility();
            _run?.StopAbility();
        }
        else if (_swim.IsActive && (WaterDepth <= 0f || (WaterDepth < s.SwimExitDepth && IsGrounded)))
            _swim.StopAbility();
    }

    private void UpdateRunning()
    {
        if (_run is null) return;
        if (RunInput && MoveInput != Vector2.Zero && !IsControlBlocked) _run.TryStartAbility();
        else _run.StopAbility();
    }

    private void UpdateAirborne()
    {
        if (IsGrounded || IsSwimming)
        {
            _jump?.StopAbility();
            _fall?.StopAbility();
        }
        else if (_jump is not { IsActive: true } && Velocity.Y < -FallSpeed) _fall?.TryStartAbility();
    }

    /// <summary>The world direction the controls ask for, flat, of length up to 1.</summary>
    private Vector3 WishDirection()
    {
        var input = MoveInput;
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        if (input == Vector2.Zero) return Vector3.Zero;
        var forward = (View ?? Transform).Forward with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return right * input.X + forward * input.Y;
    }

    /// <summary>Degrees the view looks down (negative: up).</summary>
    private float ViewPitch() =>
        View is null ? 0f : -MathF.Asin(Math.Clamp(View.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The character turns toward where it is asked to go, at its turn speed.</summary>
    private Quaternion Face(Vector3 wish, float dt)
    {
        var rotation = Transform.Rotation;
        if (wish.LengthSquared() < 1e-4f) return rotation;
        float current = MathUtil.ToEulerDegrees(rotation).Y;
        float target = MathF.Atan2(wish.X, wish.Z) * MathUtil.Rad2Deg;
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float step = Settings.TurnSpeed * dt;
        float yaw = current + Math.Clamp(delta, -step, step);
        return Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0f, 0f);
    }

    /// <summary>The water surface over the feet, found by a ray down onto the water layer.</summary>
    private float DepthUnderWater(Vector3 feet)
    {
        var from = feet + new Vector3(0f, WaterProbe, 0f);
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, WaterProbe, WaterMask, out var hit, hitTriggers: true)
            ? hit.Point.Y - feet.Y
            : float.NegativeInfinity;
    }

    /// <summary>Pushes the physics world gave the body since the last frame become the character's own motion.</summary>
    private void TakeBodyPush()
    {
        if (_body is null) return;
        var push = _body.Velocity;
        if (push.LengthSquared() > 1e-4f) Velocity += push;
    }

    private void ClearBodyMotion()
    {
        if (_body is null || _body.IsKinematic) return;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Eases the step still to catch up toward none on a critically damped curve: it starts and ends gently.</summary>
    private float Settle(float offset, float dt)
    {
        float smoothing = Settings.StepSmoothing;
        if (smoothing <= 0f || (MathF.Abs(offset) < 1e-4f && MathF.Abs(_stepSpeed) < 1e-3f))
        {
            _stepSpeed = 0f;
            return 0f;
        }
        float omega = 2f / smoothing;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float temp = (_stepSpeed + omega * offset) * dt;
        _stepSpeed = (_stepSpeed - omega * temp) * decay;
        return (offset + temp) * decay;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}

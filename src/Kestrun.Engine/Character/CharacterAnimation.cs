using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Animates a jointed figure from its <see cref="CharacterMotor"/>: picks the animator state (idle,
/// walk, run, jump, fall, swim, drive, die) and its playback speed from the motion, and after the
/// pose is applied leans the body into speed and turns, flinches on a hit and lets the body catch
/// up smoothly with a step the motor climbed. It poses the figure itself, in place of the figure's
/// own pose driver, so the lean always lands on the finished pose.
/// </summary>
public sealed class CharacterAnimation : Component
{
    public const string Idle = "idle", Walk = "walk", Run = "run", Jump = "jump", Fall = "fall",
        Swim = "swim", Drive = "drive", Die = "die";

    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int GroundedHash = Animator.StringToHash("Grounded");
    private static readonly int SwimmingHash = Animator.StringToHash("Swimming");
    private static readonly int DeadHash = Animator.StringToHash("Dead");

    private CharacterMotor? _motor;
    private Animator? _animator;
    private FigureRig? _rig;
    private FigurePoseDriver? _pose;
    private JumpAbility? _jump;
    private FallAbility? _fall;
    private SpeedChangeAbility? _run;
    private DieAbility? _die;
    private DriveVehicleAbility? _drive;
    private InteractionAbility? _interaction;
    private DamageVisualizationAbility? _hurt;
    private float _lastYaw;
    private float _leanForward;
    private float _leanSide;

    public float CrossFadeSeconds { get; set; } = 0.15f;
    /// <summary>Degrees the body leans forward at full run.</summary>
    public float RunLean { get; set; } = 9f;
    /// <summary>Degrees the body leans into a turn at full speed.</summary>
    public float TurnLean { get; set; } = 12f;

    public override void Start()
    {
        _motor = GetComponent<CharacterMotor>();
        _animator = GetComponent<Animator>();
        _rig = GetComponent<FigureRig>();
        _pose = GetComponent<FigurePoseDriver>();
        _jump = GetComponent<JumpAbility>();
        _fall = GetComponent<FallAbility>();
        _run = GetComponent<SpeedChangeAbility>();
        _die = GetComponent<DieAbility>();
        _drive = GetComponent<DriveVehicleAbility>();
        _interaction = GetComponent<InteractionAbility>();
        _hurt = GetComponent<DamageVisualizationAbility>();
        if (_pose is not null) _pose.Enabled = false;
        _lastYaw = MathUtil.ToEulerDegrees(Transform.Rotation).Y;
    }

    public override void LateUpdate()
    {
        if (_motor is null || _animator is null) return;
        float dt = Time.DeltaTime;
        var velocity = _motor.Velocity;
        float planar = new Vector2(velocity.X, velocity.Z).Length();
        var (state, speed) = Choose(planar);
        _animator.CrossFade(state, CrossFadeSeconds);
        _animator.Speed = speed;
        _animator.SetFloat(SpeedHash, planar);
        _animator.SetBool(GroundedHash, _motor.IsGrounded);
        _animator.SetBool(SwimmingHash, _motor.IsSwimming);
        _animator.SetBool(DeadHash, _die is { IsActive: true });
        _pose?.ApplyPose();
        Lean(planar, dt);
    }

    private (string State, float Speed) Choose(float planar)
    {
        var s = _motor!.Settings;
        if (_die is { IsActive: true }) return (Die, 1f);
        if (_drive is { IsActive: true }) return (Drive, 1f);
        if (_interaction is { IsActive: true } use) return (use.Pose.Length > 0 ? use.Pose : Idle, 1f);
        if (_motor.IsSwimming) return (Swim, _motor.MoveInput == Vector2.Zero ? 0.6f : 1f);
        if (_jump is { IsActive: true }) return (Jump, 1f);
        if (_fall is { IsActive: true }) return (Fall, 1f);
        if (planar < 0.3f) return (Idle, 1f);
        if (_run is { IsActive: true } && planar > s.WalkSpeed) return (Run, Math.Clamp(planar / s.RunSpeed, 0.6f, 1.3f));
        return (Walk, Math.Clamp(planar / s.WalkSpeed, 0.5f, 1.4f));
    }

    /// <summary>Leans the finished pose: forward with speed, sideways into the turn, back on a hit; lifts it by the step still to catch up.</summary>
    private void Lean(float planar, float dt)
    {
        if (_rig is null) return;
        var s = _motor!.Settings;
        float yaw = MathUtil.ToEulerDegrees(Transform.Rotation).Y;
        float turnRate = dt > 0f ? (((yaw - _lastYaw) % 360f + 540f) % 360f - 180f) / dt : 0f;
        _lastYaw = yaw;
        bool upright = _motor.IsGrounded && _die is not { IsActive: true };
        float forward = upright ? RunLean * MathUtil.Clamp01((planar - s.WalkSpeed) / (s.RunSpeed - s.WalkSpeed)) : 0f;
        float side = upright ? TurnLean * Math.Clamp(turnRate / 360f, -1f, 1f) * MathUtil.Clamp01(planar / s.RunSpeed) : 0f;
        float blend = 1f - MathF.Exp(-10f * dt);
        _leanForward += (forward - _leanForward) * blend;
        _leanSide += (side - _leanSide) * blend;
        float flinch = _hurt is { IsActive: true } ? -14f * MathF.Sin(MathF.PI * _hurt.Progress) : 0f;

        if (_rig.Joint(FigureJoint.Spine) is { } spine)
            spine.LocalRotation = MathUtil.FromEulerDegrees(_leanForward + flinch, 0f, 0f) * spine.LocalRotation;
        if (_rig.Joint(FigureJoint.Hips) is { } hips)
        {
            hips.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, -_leanSide) * hips.LocalRotation;
            if (_motor.StepOffset != 0f) hips.LocalPosition += new Vector3(0f, _motor.StepOffset, 0f);
        }
    }
}

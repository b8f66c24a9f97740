using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The survivor's own sounds: a footstep every stride on the ground (splashing in the shallows),
/// a splash into deep water and a stroke per swimming stroke, the push of a jump, the thud of a
/// landing and a cry when hurt.
/// </summary>
public sealed class SurvivorSounds : Component
{
    public const float kStride = 1.7f;
    /// <summary>A fall faster than this (units per second) lands with a thud.</summary>
    public const float kLandingSpeed = 4f;
    private const float kShallowDepth = 1.2f;

    private CharacterMotor? _motor;
    private SwimAbility? _swim;
    private JumpAbility? _jump;
    private Vector3 _lastPosition;
    private float _walked;
    private float _lastStroke;
    private float _fallSpeed;
    private bool _wasGrounded = true;

    /// <summary>How many footsteps have sounded (the clips may still be in the making).</summary>
    public int Footsteps { get; private set; }
    public int Strokes { get; private set; }

    public override void Start()
    {
        _motor = GetComponent<CharacterMotor>();
        _swim = GetComponent<SwimAbility>();
        _jump = GetComponent<JumpAbility>();
        if (_jump is not null) _jump.AbilityStarted += OnJump;
        if (_swim is not null) _swim.AbilityStarted += OnSplash;
        Events.Subscribe("OnDamageReceived", OnHurt);
        _lastPosition = Transform.Position;
    }

    public override void OnDestroy()
    {
        if (_jump is not null) _jump.AbilityStarted -= OnJump;
        if (_swim is not null) _swim.AbilityStarted -= OnSplash;
        Events.Unsubscribe("OnDamageReceived", (Action)OnHurt);
    }

    public override void Update()
    {
        if (_motor is null || !GameManager.HasInstance || GameManager.Instance.soundManager is not { } sound) return;
        var position = Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        if (_swim is { IsActive: true }) { Swim(sound, _swim, position); return; }
        if (_motor.IsGrounded)
        {
            if (!_wasGrounded && _fallSpeed > kLandingSpeed) sound.PlayAt("land", position, 0.8f, maxDistance: 30f);
            _walked += new Vector2(moved.X, moved.Z).Length();
            if (_walked >= kStride)
            {
                _walked = 0f;
                Footsteps++;
                sound.PlayVariantAt(InShallows(position) ? sound.waterFootstep : sound.groundFootstep, position, 0.7f);
            }
        }
        _fallSpeed = _motor.IsGrounded ? 0f : MathF.Max(_fallSpeed, -_motor.Velocity.Y);
        _wasGrounded = _motor.IsGrounded;
    }

    private void Swim(SoundManager sound, SwimAbility swim, Vector3 position)
    {
        // A stroke sounds as the phase wraps round to the start of the next.
        if (swim.StrokePhase < _lastStroke && _motor!.IsMoving)
        {
            Strokes++;
            sound.PlayAt(Strokes % 2 == 0 ? "swimStroke1" : "swimStroke2", position, 0.7f, maxDistance: 30f);
        }
        _lastStroke = swim.StrokePhase;
        _wasGrounded = false;
        _fallSpeed = 0f;
    }

    private bool InShallows(Vector3 feet)
    {
        float sea = Runtime.RenderEnvironment.SeaLevel;
        return float.IsFinite(sea) && feet.Y < sea && feet.Y > sea - kShallowDepth;
    }

    private void OnJump(CharacterAbility _) => GameManager.Instance.soundManager?.PlayAt("jump", Transform.Position, 0.6f, maxDistance: 30f);

    private void OnSplash(CharacterAbility _) => GameManager.Instance.soundManager?.PlayAt("splash", Transform.Position, maxDistance: 40f);

    private void OnHurt() => GameManager.Instance.soundManager?.PlayAt("hurt", Transform.Position, maxDistance: 30f);
}

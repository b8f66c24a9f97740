using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// The third-person camera rig on the main camera: it orbits its character at a zoomable distance,
/// turned by the look input of the <see cref="CameraHandler"/> within pitch limits, follows the
/// character smoothly, and pulls in along its line of sight (<see cref="CameraMonitor"/>) so it never
/// goes inside the ground. It adds a field-of-view correction for narrow screens and shakes on demand.
/// Shake is an offset that fades out over its duration and never accumulates into the camera's pose.
/// </summary>
public sealed class CameraController : Component
{
    private float _shakeAmplitude;
    private float _shakeDuration;
    private float _shakeLeft;
    private Vector3 _appliedShake;
    private readonly Random _shakeRandom = new(7);
    private CameraHandler? _handler;
    private CameraMonitor? _monitor;
    private CameraSettings? _settings;
    private Vector3 _pivot;
    private float _distance;
    private bool _snap = true;

    public GameObject? Character { get; private set; }
    public float FieldOfViewCorrection { get; set; }
    public bool IsShaking => _shakeLeft > 0f;

    public CameraSettings Settings
    {
        get => _settings ??= CameraSettings.Load(Runtime.Assets);
        set => _settings = value;
    }

    /// <summary>Degrees about the vertical axis; 0 looks along +Z.</summary>
    public float Yaw { get; set; }
    /// <summary>Degrees down (negative looks up), kept within the settings' limits.</summary>
    public float Pitch { get; set; }
    /// <summary>The distance the player zoomed to; the camera is nearer while something is in the way.</summary>
    public float TargetDistance { get; set; }
    /// <summary>The distance the camera is at now.</summary>
    public float Distance => _distance;

    public override void Start()
    {
        _handler = GetComponent<CameraHandler>();
        _monitor = GetComponent<CameraMonitor>();
    }

    /// <summary>Follows a character from behind it; its motor takes its controls relative to this camera.</summary>
    public void SetCharacter(GameObject? character)
    {
        if (Character?.GetComponent<CharacterMotor>() is { } old && old.View == Transform) old.View = null;
        Character = character;
        if (character is null) return;
        if (character.GetComponent<CharacterMotor>() is { } motor) motor.View = Transform;
        Yaw = MathUtil.ToEulerDegrees(character.Transform.Rotation).Y;
        Pitch = Settings.StartPitch;
        if (TargetDistance <= 0f) TargetDistance = Settings.Distance;
        _distance = TargetDistance;
        _snap = true;
    }

    /// <summary>Puts the camera at a pose at once, with no smoothing from where it was; the orbit continues from it.</summary>
    public void TakePoseNow(Vector3 position, Quaternion rotation)
    {
        _appliedShake = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        var euler = MathUtil.ToEulerDegrees(rotation);
        Yaw = euler.Y;
        Pitch = ClampPitch(euler.X > 180f ? euler.X - 360f : euler.X);
        if (Character is null) return;
        _pivot = PivotOf(Character);
        _distance = TargetDistance = Math.Clamp(Vector3.Distance(_pivot, position), Settings.MinDistance, Settings.MaxDistance);
        _snap = false;
    }

    public void Shake(float amplitude, float duration)
    {
        if (amplitude <= 0f || duration <= 0f) return;
        _shakeAmplitude = amplitude;
        _shakeDuration = duration;
        _shakeLeft = duration;
    }

    public override void LateUpdate()
    {
        Transform.Position -= _appliedShake;
        _appliedShake = Vector3.Zero;
        if (Character is { IsDestroyed: false }) Orbit(Time.DeltaTime);
        if (_shakeLeft <= 0f) return;
        _shakeLeft -= Time.DeltaTime;
        float strength = _shakeAmplitude * MathUtil.Clamp01(_shakeLeft / _shakeDuration);
        _appliedShake = new Vector3(Next(), Next(), Next()) * strength;
        Transform.Position += _appliedShake;
    }

    public override void OnDisable()
    {
        Transform.Position -= _appliedShake;
        _appliedShake = Vector3.Zero;
        _shakeLeft = 0f;
    }

    private void Orbit(float dt)
    {
        var s = Settings;
        if (_handler is { IsActiveAndEnabled: true })
        {
            Yaw = MathUtil.Wrap360(Yaw + _handler.LookHorizontal * s.DegreesPerLookUnit);
            Pitch = ClampPitch(Pitch - _handler.LookVertical * s.DegreesPerLookUnit);
            TargetDistance = Math.Clamp(TargetDistance - _handler.ZoomDelta * s.ZoomStep, s.MinDistance, s.MaxDistance);
        }
        var target = PivotOf(Character!);
        _pivot = _snap ? target : Vector3.Lerp(_pivot, target, Sharp(s.FollowSharpness, dt));
        float wanted = _snap ? TargetDistance : MathUtil.Lerp(_distance, TargetDistance, Sharp(s.ZoomSharpness, dt));

        var rotation = MathUtil.FromEulerDegrees(Pitch, Yaw, 0f);
        var shoulder = Vector3.Transform(new Vector3(s.ShoulderOffset, 0f, 0f), rotation);
        var toCamera = shoulder - Vector3.Transform(Vector3.UnitZ, rotation) * wanted;
        float reach = toCamera.Length();
        var direction = toCamera / reach;
        float clear = _monitor is { IsActiveAndEnabled: true }
            ? _monitor.ClearDistance(_pivot, direction, reach, s.CollisionRadius, rotation)
            : reach;
        // Pulled in at once when something comes between, eased back out (by the zoom smoothing) when it is gone.
        _distance = wanted * (clear / reach);
        _snap = false;
        Transform.SetPositionAndRotation(_pivot + direction * clear, rotation);
    }

    /// <summary>The point the camera looks at: above the feet, following a step the body is still catching up with.</summary>
    private Vector3 PivotOf(GameObject character)
    {
        float step = character.GetComponent<CharacterMotor>()?.StepOffset ?? 0f;
        return character.Transform.Position + new Vector3(0f, Settings.PivotHeight + step, 0f);
    }

    private float ClampPitch(float pitch) => Math.Clamp(pitch, Settings.MinPitch, Settings.MaxPitch);

    private static float Sharp(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);

    private float Next() => (float)(_shakeRandom.NextDouble() * 2.0 - 1.0);
}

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
    private Vector2 _offset = new(float.NaN);
    private bool _holdPose;
    private bool _poseTaken;

    /// <summary>Nearer than this to the head the camera would look out from inside the suit, so the character is not drawn.</summary>
    public const float kHideCharacterDistance = 0.6f;

    private readonly List<Rendering.MeshRenderer> _characterRenderers = new();
    private bool _characterHidden;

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

    /// <summary>
    /// Follows a character; its motor takes its controls relative to this camera. The camera starts
    /// from a pose just taken (<see cref="TakePoseNow"/>), or else from behind the character.
    /// </summary>
    public void SetCharacter(GameObject? character)
    {
        if (Character?.GetComponent<CharacterMotor>() is { } old && old.View == Transform) old.View = null;
        ShowCharacter(true);
        Character = character;
        _characterRenderers.Clear();
        if (character is null) return;
        _characterRenderers.AddRange(character.GetComponentsInChildren<Rendering.MeshRenderer>(includeInactive: true));
        if (character.GetComponent<CharacterMotor>() is { } motor) motor.View = Transform;
        if (_poseTaken)
        {
            TakePoseNow(Transform.Position, Transform.Rotation);
            return;
        }
        _offset = new Vector2(float.NaN);
        _holdPose = false;
        Yaw = MathUtil.ToEulerDegrees(character.Transform.Rotation).Y;
        Pitch = Settings.StartPitch;
        if (TargetDistance <= 0f) TargetDistance = Settings.Distance;
        _distance = TargetDistance;
        _snap = true;
    }

    /// <summary>Follows a character from behind it, looking the way it faces, whatever pose the camera was put in before.</summary>
    public void FollowFromBehind(GameObject character)
    {
        _poseTaken = false;
        SetCharacter(character);
    }

    /// <summary>
    /// Puts the camera at a pose at once, with no smoothing from where it was. It stays exactly there
    /// until the player turns or zooms it or the character moves; the orbit then goes on from that pose.
    /// </summary>
    public void TakePoseNow(Vector3 position, Quaternion rotation)
    {
        _appliedShake = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        var euler = MathUtil.ToEulerDegrees(rotation);
        Yaw = euler.Y;
        Pitch = ClampPitch(euler.X > 180f ? euler.X - 360f : euler.X);
        // Taken while following no one, the pose is where the next character's camera starts.
        _poseTaken = Character is not { IsDestroyed: false };
        if (_poseTaken) return;
        _pivot = PivotOf(Character!);
        // The pose as seen from the pivot, in the camera's own axes: sideways and up offsets and the distance behind.
        var local = Vector3.Transform(position - _pivot, Quaternion.Conjugate(MathUtil.FromEulerDegrees(Pitch, Yaw, 0f)));
        _offset = new Vector2(local.X, local.Y);
        _distance = TargetDistance = Math.Clamp(-local.Z, Settings.MinDistance, Settings.MaxDistance);
        _snap = false;
        _holdPose = true;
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
        bool input = false;
        if (_handler is { IsActiveAndEnabled: true })
        {
            input = _handler.LookHorizontal != 0f || _handler.LookVertical != 0f || _handler.ZoomDelta != 0f;
            Yaw = MathUtil.Wrap360(Yaw + _handler.LookHorizontal * s.DegreesPerLookUnit);
            Pitch = ClampPitch(Pitch - _handler.LookVertical * s.DegreesPerLookUnit);
            TargetDistance = Math.Clamp(TargetDistance - _handler.ZoomDelta * s.ZoomStep, s.MinDistance, s.MaxDistance);
        }
        var target = PivotOf(Character!);
        if (_holdPose && !input && Vector3.DistanceSquared(target, _pivot) < 1e-8f) return;
        _holdPose = false;
        _pivot = _snap ? target : Vector3.Lerp(_pivot, target, Sharp(s.FollowSharpness, dt));
        float wanted = _snap ? TargetDistance : MathUtil.Lerp(_distance, TargetDistance, Sharp(s.ZoomSharpness, dt));
        // A pose taken from elsewhere eases back to the usual over-the-shoulder place.
        var usual = new Vector2(s.ShoulderOffset, 0f);
        _offset = float.IsNaN(_offset.X) || _snap ? usual : Vector2.Lerp(_offset, usual, Sharp(s.ZoomSharpness * 0.25f, dt));

        var rotation = MathUtil.FromEulerDegrees(Pitch, Yaw, 0f);
        var shoulder = Vector3.Transform(new Vector3(_offset.X, _offset.Y, 0f), rotation);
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
        ShowCharacter(clear >= kHideCharacterDistance);
    }

    /// <summary>Hides the followed character while the camera is pressed into it (its back to a wall) and shows it again after.</summary>
    private void ShowCharacter(bool shown)
    {
        if (_characterHidden != shown) return;
        _characterHidden = !shown;
        if (Character is not { IsDestroyed: false }) return;
        foreach (var renderer in _characterRenderers)
            renderer.Enabled = shown;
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

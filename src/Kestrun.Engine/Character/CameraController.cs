using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// The third-person camera rig on the main camera: it follows a character, adds a field-of-view
/// correction for narrow screens and shakes on demand. Shake is an offset that fades out over its
/// duration and never accumulates into the camera's pose.
/// </summary>
public sealed class CameraController : Component
{
    private float _shakeAmplitude;
    private float _shakeDuration;
    private float _shakeLeft;
    private Vector3 _appliedShake;
    private readonly Random _shakeRandom = new(7);

    public GameObject? Character { get; private set; }
    public float FieldOfViewCorrection { get; set; }
    public bool IsShaking => _shakeLeft > 0f;

    public void SetCharacter(GameObject? character) => Character = character;

    /// <summary>Puts the camera at a pose at once, with no smoothing from where it was.</summary>
    public void TakePoseNow(Vector3 position, Quaternion rotation)
    {
        _appliedShake = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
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

    private float Next() => (float)(_shakeRandom.NextDouble() * 2.0 - 1.0);
}

using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A light on the player's suit or on a vehicle: on at night and in rain (the suit's light not
/// while driving, a vehicle's only with a driver), turned smoothly to where the camera looks.
/// </summary>
public sealed class Flashlight : Component
{
    public const float kSmooth = 40f;

    public ObjectType ownerType = ObjectType.Player;
    /// <summary>For a vehicle's light: someone sits at the wheel (the vehicle sets it as a driver gets in and out).</summary>
    public bool hasDriver;
    public Transform? flashlight;
    public GameObject? lightSource;

    private bool _isNight;
    private float _xRotation;
    private float _yRotation;
    private Vector3 _desiredRotation;
    private Vector3 _smoothRotation;

    public override void Update()
    {
        if (!GameManager.HasInstance) return;
        var hub = GameManager.Instance;
        _isNight = hub.isNight || hub.isRainy;
        bool on = ownerType switch
        {
            ObjectType.Player => _isNight && hub.currentGameState != GameState.DriveMode,
            ObjectType.Vehicle => _isNight && hasDriver,
            _ => false,
        };
        lightSource?.SetActive(on);
        if (on && hub.cameraTransform is not null) RotateFlashlight(hub.cameraTransform);
    }

    /// <summary>Turns the light towards the camera's pitch and yaw, with no roll, the short way round.</summary>
    public void RotateFlashlight(Transform camera)
    {
        var target = flashlight ?? Transform;
        var look = camera.EulerAngles;
        _xRotation = look.X;
        _yRotation = look.Y;
        _desiredRotation = new Vector3(MathUtil.Wrap360(_xRotation), MathUtil.Wrap360(_yRotation), 0f);
        var current = target.EulerAngles;
        float t = Time.DeltaTime * kSmooth;
        _smoothRotation = new Vector3(
            MathUtil.LerpAngle(current.X, _desiredRotation.X, t),
            MathUtil.LerpAngle(current.Y, _desiredRotation.Y, t),
            MathUtil.LerpAngle(current.Z, _desiredRotation.Z, t));
        target.EulerAngles = _smoothRotation;
    }
}

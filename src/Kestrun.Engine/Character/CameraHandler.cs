using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>Reads the look and zoom input for the character camera; a rig the hub switches with the camera mode.</summary>
public sealed class CameraHandler : Component
{
    public const string LookX = "Mouse X";
    public const string LookY = "Mouse Y";
    public const string Zoom = "Zoom";

    public float RotationSensitivity { get; set; } = 1f;
    public float LookHorizontal { get; private set; }
    public float LookVertical { get; private set; }
    public float ZoomDelta { get; private set; }

    public override void Update()
    {
        LookHorizontal = Runtime.Input.GetAxis(LookX) * RotationSensitivity;
        LookVertical = Runtime.Input.GetAxis(LookY) * RotationSensitivity;
        ZoomDelta = Runtime.Input.GetAxis(Zoom);
    }

    public override void OnDisable()
    {
        LookHorizontal = LookVertical = ZoomDelta = 0f;
    }
}

using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The photo mode's free camera: it takes over from the follow camera where it stood, moves with
/// the movement keys and looks with the mouse, in real time (the game is paused behind it), and
/// stays within <see cref="kReach"/> of where it started, so a photo is of the survivor's world.
/// </summary>
public sealed class PhotoCamera : Component
{
    public const float kReach = 30f;
    public const float kSpeed = 6f;
    /// <summary>Degrees of turn per unit of the look axes (a mouse step or a stick's frame).</summary>
    public const float kLookScale = 3f;

    private Vector3 _anchor;
    private float _yaw, _pitch;
    private readonly List<Component> _paused = new();

    public bool IsActive { get; private set; }

    public void Begin()
    {
        if (IsActive) return;
        IsActive = true;
        _anchor = Transform.Position;
        var forward = Transform.Forward;
        _yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        _pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        // The follow cameras would put the view back on the survivor every frame.
        _paused.Clear();
        foreach (var rig in new Component?[] { GetComponent<CameraController>(), GetComponent<Kestrun.Engine.Vehicles.VehicleFollowCamera>() })
            if (rig is { Enabled: true }) { rig.Enabled = false; _paused.Add(rig); }
    }

    public void End()
    {
        if (!IsActive) return;
        IsActive = false;
        foreach (var rig in _paused) rig.Enabled = true;
        _paused.Clear();
    }

    public override void LateUpdate()
    {
        if (!IsActive) return;
        var input = Runtime.Input;
        float dt = Time.UnscaledDeltaTime;
        _yaw += input.GetAxis(CameraHandler.LookX) * kLookScale;
        _pitch = Math.Clamp(_pitch - input.GetAxis(CameraHandler.LookY) * kLookScale, -85f, 85f);
        var rotation = Quaternion.CreateFromYawPitchRoll(_yaw * MathUtil.Deg2Rad, _pitch * MathUtil.Deg2Rad, 0f);
        var move = new Vector3(input.GetAxis(CharacterInput.Horizontal), 0f, input.GetAxis(CharacterInput.Vertical));
        if (input.GetButton(CharacterInput.Jump)) move.Y += 1f;
        if (input.GetButton("Fire2")) move.Y -= 1f;
        var position = Transform.Position + Vector3.Transform(move, rotation) * kSpeed * dt;
        var offset = position - _anchor;
        if (offset.Length() > kReach) position = _anchor + Vector3.Normalize(offset) * kReach;
        Transform.SetPositionAndRotation(position, rotation);
    }
}

/*
 * Each late update moves the transform part of the way to a point behind and above the target,
 * then aims it from there; without a live target it stays put.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Vehicles;

/// <summary>Follows a vehicle from behind and above, easing toward its heading.</summary>
public sealed class VehicleFollowCamera : Component
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 9f;
    public float Height { get; set; } = 3.5f;
    public float Smoothing { get; set; } = 5f;

    public override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        // Holds the flattened forward direction, so pitch alters neither distance nor height;
        // subtracting it lands behind.
        var back = Target.Forward with { Y = 0 };
        // A target facing straight up or down leaves nothing to normalize.
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var desired = Target.Position - back * Distance + Vector3.UnitY * Height;
        // At 0.02 s and smoothing 5, a tenth of the gap closes.
        float t = MathUtil.Clamp01(Time.DeltaTime * Smoothing);
        Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        var look = Target.Position + Vector3.UnitY - Transform.Position;
        if (look.LengthSquared() > 1e-6f)
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look));
    }

}

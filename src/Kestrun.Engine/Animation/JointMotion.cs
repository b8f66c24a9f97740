using System.Numerics;

namespace Kestrun.Engine.Animation;

/// <summary>
/// One joint's share of a pose: a held rotation and shift plus a sine swing around them, running
/// <see cref="Harmonic"/> times per cycle of the clip and starting <see cref="Phase"/> cycles late.
/// Rotations are in degrees; shifts in units from the joint's rest position.
/// </summary>
public readonly record struct JointMotion(
    int Joint,
    Vector3 Rotate,
    Vector3 Swing,
    Vector3 Shift,
    Vector3 ShiftSwing,
    float Harmonic,
    float Phase)
{
    /// <summary>The same motion on the figure's other side: mirrored across its centre plane, optionally half a clip cycle later.</summary>
    public JointMotion Mirrored(int joint, bool opposite) => new(
        joint,
        Mirror(Rotate), Mirror(Swing),
        Shift with { X = -Shift.X }, ShiftSwing with { X = -ShiftSwing.X },
        Harmonic,
        opposite ? Phase + 0.5f * Harmonic : Phase);

    private static Vector3 Mirror(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}

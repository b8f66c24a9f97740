using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>Where the survivor gets out.</summary>
public sealed partial class PlayerVehicle
{
    public const float kColumnRayHeight = 1000f;
    public const float kColumnRayLength = 2000f;
    /// <summary>The survivor's size when checking that it fits at a point.</summary>
    public const float kSurvivorRadius = 0.35f, kSurvivorHeight = 1.8f;

    /// <summary>Where to put the survivor on leaving: the first free exit point, else on top of the vehicle's column, else the default point.</summary>
    public Vector3 ExitPoint() => TryFindExit(out var point) ? point : TopOfColumn() ?? DefaultPoint();

    /// <summary>
    /// The first of the left, right, front and back exit points that is free — room ahead of it,
    /// nothing between the seat and it, the survivor fits there — or the top of whatever lies under
    /// the vehicle if the survivor fits on it, or the default point when the column holds nothing.
    /// False when there is no room anywhere: the survivor stays in.
    /// </summary>
    public bool TryFindExit(out Vector3 point)
    {
        var mask = Runtime.Masks[NamedMasks.VehicleExitCheck];
        foreach (var (exit, check) in new[] { (leftExitPoint, leftDistanceCheck), (rightExitPoint, rightDistanceCheck), (frontExitPoint, frontDistanceCheck), (backExitPoint, backDistanceCheck) })
        {
            if (Runtime.Physics.Raycast(exit.Position, exit.Forward, check, mask, out _)) continue;
            if (!ClearFromSeat(exit.Position, mask) || !Fits(exit.Position, mask)) continue;
            point = exit.Position;
            return true;
        }
        if (TopOfColumn() is not { } top)
        {
            point = DefaultPoint();
            return true;
        }
        point = top;
        return Fits(top, mask);
    }

    /// <summary>On top of what the column over the vehicle meets first from high above (the vehicle's roof included).</summary>
    private Vector3? TopOfColumn()
    {
        var from = Transform.Position with { Y = Transform.Position.Y + kColumnRayHeight };
        var mask = Runtime.Masks[NamedMasks.VehicleExitCheck];
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, kColumnRayLength, mask, out var hit) ? hit.Point + Vector3.UnitY * 0.05f : null;
    }

    private static Vector3 DefaultPoint() =>
        GameManager.Instance.characterManager?.playerDefaultLocationPoint?.Position ?? Vector3.Zero;

    /// <summary>Nothing but the vehicle itself stands between the driver's seat and the point.</summary>
    private bool ClearFromSeat(Vector3 point, LayerMask mask)
    {
        var from = playerPosition.Position + Vector3.UnitY * 0.5f;
        var to = point + Vector3.UnitY * 0.5f;
        var line = to - from;
        float length = line.Length();
        return length < 1e-4f || !Runtime.Physics.Raycast(from, line / length, length, mask.Without(Layers.Vehicle), out _);
    }

    private bool Fits(Vector3 feet, LayerMask mask) =>
        !Runtime.Physics.CheckCapsule(feet + Vector3.UnitY * (kSurvivorRadius + 0.05f), feet + Vector3.UnitY * (kSurvivorHeight - kSurvivorRadius), kSurvivorRadius, mask);
}

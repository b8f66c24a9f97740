/*
 * Pairs a position with a rotation in guarded storage types, so one value carries both.
 */
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>A stored world pose.</summary>
public struct PositionData
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public GuardedVector3 Position;
    public GuardedQuaternion Rotation;
    #pragma warning restore IDE1006
}

using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>A stored world pose.</summary>
public struct PositionData
{
    public GuardedVector3 Position;
    public GuardedQuaternion Rotation;
}

using System.Numerics;

namespace Kestrun.Engine.Voxel;

/// <summary>A named place of the island in world units.</summary>
public readonly record struct LandmarkPoint(float X, float Y, float Z)
{
    public Vector3 ToVector3() => new(X, Y, Z);
}

using System.Numerics;

namespace Kestrun;

/// <summary>One box of a vehicle's solid shape, in the vehicle's frame.</summary>
public readonly record struct VehicleSolid(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    public VehicleSolid(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }
}

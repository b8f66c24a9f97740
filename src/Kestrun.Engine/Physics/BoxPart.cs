using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>One box of a <see cref="CompoundBoxCollider"/>, in the object's local space.</summary>
public readonly record struct BoxPart(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    public BoxPart(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }
}

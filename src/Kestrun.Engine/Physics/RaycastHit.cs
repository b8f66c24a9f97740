using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// What a ray hit. <see cref="GameObject"/> is the collider's object, or for voxel land the chunk object
/// that holds the hit face. <see cref="TriangleIndex"/> is the first of the face's two collider
/// triangles on voxel land and -1 elsewhere; <see cref="Cell"/> is set on voxel land only.
/// </summary>
public readonly record struct RaycastHit(
    Collider Collider,
    GameObject GameObject,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    int TriangleIndex = -1,
    CellFace? Cell = null)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => GameObject.Transform;
}

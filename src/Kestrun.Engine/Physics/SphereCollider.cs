using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    private protected override void BuildParts(List<ConvexPart> parts) =>
        parts.Add(ConvexPart.Sphere(Transform.TransformPoint(_center), _radius * MaxAbs(Transform.LossyScale)));
}

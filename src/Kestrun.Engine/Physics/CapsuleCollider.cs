using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>An upright capsule (along the object's local Y) of total <see cref="Height"/> around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>End to end, both rounded caps included.</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    private protected override void BuildParts(List<ConvexPart> parts)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float radius = _radius * MathF.Max(scale.X, scale.Z);
        float halfLength = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
        parts.Add(ConvexPart.Capsule(Transform.TransformPoint(_center), Transform.Rotation, radius, halfLength));
    }
}

using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    private protected override void BuildParts(List<ConvexPart> parts) =>
        parts.Add(ConvexPart.Box(Transform.TransformPoint(_center), Transform.Rotation,
            Vector3.Abs(_size * Transform.LossyScale) * 0.5f));
}

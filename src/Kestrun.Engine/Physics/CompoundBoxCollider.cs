using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>Several boxes acting as one collider: the shape of a building part such as a wall with a door gap.</summary>
public sealed class CompoundBoxCollider : ConvexCollider
{
    private readonly List<BoxPart> _boxes = new();

    public IReadOnlyList<BoxPart> Boxes => _boxes;

    public void SetBoxes(IEnumerable<BoxPart> boxes)
    {
        _boxes.Clear();
        _boxes.AddRange(boxes);
        ShapeChanged();
    }

    public void Add(BoxPart box)
    {
        _boxes.Add(box);
        ShapeChanged();
    }

    private protected override void BuildParts(List<ConvexPart> parts)
    {
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        foreach (var box in _boxes)
            parts.Add(ConvexPart.Box(Transform.TransformPoint(box.Center), Quaternion.Normalize(rotation * box.Rotation),
                Vector3.Abs(box.Size * scale) * 0.5f));
    }
}

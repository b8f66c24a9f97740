using System.Numerics;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// The look and the solid shape of a part in its own frame: the opaque mesh, the see-through mesh
/// of its glass (or none), the boxes that the survivor walks on and is stopped by, and a door's
/// leaf, which swings about its hinge and is drawn on its own.
/// </summary>
public sealed record PartModel(Mesh Solid, Mesh? Glass, IReadOnlyList<BoxPart> Colliders, DoorLeaf? Leaf)
{
    /// <summary>A cheaper opaque mesh drawn in its place from afar (blocks without trim or lines), or null.</summary>
    public Mesh? Coarse { get; init; }

    /// <summary>The box round the part's colliders, in its own frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; } = BoundsOf(Colliders);

    private static (Vector3, Vector3) BoundsOf(IReadOnlyList<BoxPart> boxes)
    {
        if (boxes.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in boxes)
        {
            var h = box.Size * 0.5f;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var p = box.Center + Vector3.Transform(corner, box.Rotation);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}

/// <summary>A door leaf: its mesh and collider are in the hinge's frame, and the hinge stands at <see cref="Hinge"/> in the part's frame.</summary>
public sealed record DoorLeaf(Mesh Mesh, BoxPart Collider, Vector3 Hinge, Vector3 OpeningSize);

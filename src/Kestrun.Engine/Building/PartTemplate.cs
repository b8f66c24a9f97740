using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>
/// What one kind of building part is: its id in the building file, its form, its looks and, for
/// furniture and plant beds, its footprint. <see cref="Kind"/>, <see cref="Family"/> and
/// <see cref="Material"/> are the game's names for it, kept for the hooks that give a part its
/// behaviour; the builder itself reads only the form, the looks and the size.
/// </summary>
public sealed class PartTemplate
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required PartShape Shape { get; init; }
    public string Kind { get; init; } = "";
    public string Family { get; init; } = "";
    public string Material { get; init; } = "";
    /// <summary>At least one look; upgrades walk along the list.</summary>
    public required IReadOnlyList<PartAppearance> Appearances { get; init; }
    /// <summary>The door or window of a wall.</summary>
    public PartOpening? Opening { get; init; }
    /// <summary>Width, height and depth of furniture and plant beds; the grid sets the size of every other form.</summary>
    public Vector3 Size { get; init; } = Vector3.One;

    public PartSlotKind SlotKind => SlotOf(Shape);

    public bool StandsOnGround => Shape is PartShape.Base or PartShape.Road or PartShape.PlantBed;

    public static PartSlotKind SlotOf(PartShape shape) => shape switch
    {
        PartShape.Base or PartShape.Road or PartShape.Slab or PartShape.TriangleSlab or PartShape.Slope => PartSlotKind.Floor,
        PartShape.Wall or PartShape.Railing or PartShape.TriangleWall => PartSlotKind.Edge,
        PartShape.Flooring => PartSlotKind.Cover,
        PartShape.Stairs => PartSlotKind.Inner,
        _ => PartSlotKind.Free,
    };

    public override string ToString() => $"{Name} ({Id})";
}

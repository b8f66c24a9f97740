using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>
/// The spot of a part on the building grid: its kind of slot, its place in half cells and its
/// height in quarter units. Two parts never share a slot; free parts (furniture, plant beds) have
/// none and are kept apart by their bounds.
/// </summary>
public readonly record struct PartSlot(PartSlotKind Kind, int X, int Height, int Z)
{
    public static PartSlot At(PartSlotKind kind, Vector3 position) =>
        new(kind, BuildingGrid.Half(position.X), BuildingGrid.HeightIndex(position.Y), BuildingGrid.Half(position.Z));

    public bool IsFree => Kind == PartSlotKind.Free;
}

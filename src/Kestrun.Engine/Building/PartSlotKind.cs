namespace Kestrun.Engine.Building;

/// <summary>Where on the building grid a part sits: a cell's floor, a cell's edge, on a floor (a covering or stairs), or nowhere fixed.</summary>
public enum PartSlotKind
{
    Floor,
    Edge,
    Cover,
    Inner,
    Free,
}

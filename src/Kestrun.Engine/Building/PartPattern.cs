namespace Kestrun.Engine.Building;

/// <summary>How a material's surface is drawn on a part, so wood reads as planks and bricks as courses.</summary>
public enum PartPattern
{
    Plain,
    Planks,
    Bricks,
    Blocks,
    Panels,
    Tiles,
    Glass,
    Thatch,
}

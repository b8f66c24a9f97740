namespace Kestrun;

/// <summary>The order in which an object's state components hear a command.</summary>
public enum ObjectStateOrder
{
    Storage = 0,
    FarmPlot = 1,
    Colours = 2,
    Loot = 3,
    MapLocation = 4,
    Vehicle = 5,
}

namespace Kestrun.Engine.Building;

/// <summary>Whether the previewed part may be placed, and if not, why not.</summary>
public enum PlacementVerdict
{
    Allowed,
    /// <summary>Nothing in reach to build on.</summary>
    NothingAimed,
    /// <summary>Another part already fills the spot.</summary>
    Overlap,
    /// <summary>Nothing holds the part up (a wall with no floor, a slab with no walls under it, a base in mid-air).</summary>
    NoSupport,
    /// <summary>The ground under it is under the sea.</summary>
    InWater,
    /// <summary>Too close to the spacecraft or inside another zone where building is forbidden.</summary>
    NoBuildZone,
    /// <summary>The part may stand there, but none is left to place.</summary>
    NoItem,
}

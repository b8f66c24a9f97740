namespace Kestrun.Engine.Building;

/// <summary>
/// The form of a building part, which decides how it is modelled and where it snaps: floors on the
/// ground grid, walls and their kin on a floor's edges, slabs and slopes on wall tops, stairs,
/// floor coverings and furniture on floors, plant beds on open ground.
/// </summary>
public enum PartShape
{
    /// <summary>A foundation floor on the ground grid.</summary>
    Base,
    /// <summary>A flat strip of road on the ground grid.</summary>
    Road,
    /// <summary>A raised bed of soil, free on the open ground.</summary>
    PlantBed,
    /// <summary>A floor or roof plate on wall tops.</summary>
    Slab,
    /// <summary>Half a slab, cut along the diagonal.</summary>
    TriangleSlab,
    /// <summary>A roof plate rising across its cell.</summary>
    Slope,
    /// <summary>A full wall on a floor's edge; with an opening it is a door or window wall.</summary>
    Wall,
    /// <summary>A low rail on a floor's edge.</summary>
    Railing,
    /// <summary>A gable on a floor's edge, under a sloped roof.</summary>
    TriangleWall,
    /// <summary>A covering laid on a floor (carpet, tiles).</summary>
    Flooring,
    /// <summary>A flight of steps from a floor up to the next one.</summary>
    Stairs,
    /// <summary>A piece of furniture standing on a floor.</summary>
    Furniture,
}

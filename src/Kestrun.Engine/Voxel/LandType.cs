namespace Kestrun.Engine.Voxel;

/// <summary>
/// What a cell is made of. The byte values are written into island files: never renumber them,
/// only add new ones at the end (and give them a colour in assets/terrain/landtypes.json).
/// </summary>
public enum LandType : byte
{
    Empty = 0,
    Sand = 1,
    Grass = 2,
    Soil = 3,
    Rock = 4,
    Clay = 5,
    Gravel = 6,
    DarkRock = 7,
    WetSand = 8,
    DryGrass = 9,
}

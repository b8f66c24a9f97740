namespace Kestrun;

/// <summary>Kind of a discoverable map location. The formations follow the order of StoneType.</summary>
public enum LocationType
{
    None = 0,
    WoodenBoxes = 1,
    MetalChest = 2,
    CargoContainer = 3,
    Ruins = 4,
    ClayFormation = 5,
    GraphiteFormation = 6,
    GypsumFormation = 7,
    LimestoneFormation = 8,
    OreFormation = 9,
    QuartzFormation = 10,
    SandstoneFormation = 11,
    SoilFormation = 12,
}

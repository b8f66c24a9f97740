namespace Kestrun;

/// <summary>The concrete hand tool or weapon. Each family comes in the sizes Melee, Pistol, Shotgun, Rifle, Bazuka.</summary>
public enum ToolType
{
    None = 0,
    BuildingTool = 1,
    DiggingMelee = 2,
    DiggingPistol = 3,
    DiggingShotgun = 4,
    DiggingRifle = 5,
    DiggingBazuka = 6,
    MiningMelee = 7,
    MiningPistol = 8,
    MiningShotgun = 9,
    MiningRifle = 10,
    MiningBazuka = 11,
    PlasmaMelee = 12,
    PlasmaPistol = 13,
    PlasmaShotgun = 14,
    PlasmaRifle = 15,
    PlasmaBazuka = 16,
}

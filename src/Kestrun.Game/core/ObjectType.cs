namespace Kestrun;

/// <summary>What a damage receiver or an object with health belongs to.</summary>
public enum ObjectType
{
    None = 0,
    Vehicle = 1,
    Player = 2,
    Creature = 3,
    BuildingPart = 4,
}

namespace Kestrun;

/// <summary>The seven spawn pools a species belongs to; land groups first, in the order the spawner draws them.</summary>
public enum CreatureGroup
{
    Aliens,
    Robots,
    Zombie,
    Carnivores,
    Herbivores,
    Fishes,
    Sharks,
}

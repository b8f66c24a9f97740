/*
 * Picks the builder for a species by its type and passes it the species' two colours.
 * CreatureTemplates calls this once per species, outside the factory that makes each copy, so the
 * copies share one CreatureModel.
 */
namespace Kestrun;

/// <summary>The model of each species, built from its colours.</summary>
public static class CreatureModels
{
    public static CreatureModel For(CreatureSpecies species)
    {
        var (main, accent) = (species.Main, species.Accent);
        // A new CreatureType needs an arm here as well as a row in the table: the catalog would
        // load without the arm, and the throw would come only when its template is created. The
        // three zombies share one builder and differ in its last argument, 1, 1.12 or 1.25,
        // besides their colours.
        return species.Type switch
        {
            CreatureType.Chicken => WildlifeModels.Chicken(main, accent),
            CreatureType.Crab => WildlifeModels.Crab(main, accent),
            CreatureType.Rabbit => WildlifeModels.Rabbit(main, accent),
            CreatureType.Salamander => WildlifeModels.Salamander(main, accent),
            CreatureType.Bore => WildlifeModels.Bore(main, accent),
            CreatureType.Wolf => WildlifeModels.Wolf(main, accent),
            CreatureType.Salmon => WildlifeModels.Salmon(main, accent),
            CreatureType.Shark => WildlifeModels.Shark(main, accent),
            CreatureType.MonsterDog => HostileModels.MonsterDog(main, accent),
            CreatureType.Monster => HostileModels.Monster(main, accent),
            CreatureType.Alien => HostileModels.Alien(main, accent),
            CreatureType.Zombie01 => HostileModels.Zombie(main, accent, 1f),
            CreatureType.Zombie02 => HostileModels.Zombie(main, accent, 1.12f),
            CreatureType.Zombie03 => HostileModels.Zombie(main, accent, 1.25f),
            CreatureType.Robot01 => RobotModels.Robot01(main, accent),
            CreatureType.Robot02 => RobotModels.Robot02(main, accent),
            CreatureType.Robot03 => RobotModels.Robot03(main, accent),
            CreatureType.Robot04 => RobotModels.Robot04(main, accent),
            CreatureType.Robot05 => RobotModels.Robot05(main, accent),
            _ => throw new ArgumentOutOfRangeException(nameof(species), species.Type, "No model for this species."),
        };
    }
}

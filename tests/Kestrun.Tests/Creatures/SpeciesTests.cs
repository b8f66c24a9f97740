/*
 * Checks the shipped species table against expected figures, how a creature entity turns them into
 * a killing speed and a drop, and which errors a damaged table raises. The tests share one asset
 * reader and parse the table afresh, so editing the shipped data can break the expected figures as
 * well as the text replacements.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Creatures;

public class SpeciesTests
{
    private static readonly AssetReader Shipped = AssetReader.Default();

    [Theory]
    [InlineData(CreatureType.Chicken, 5f, "meat", 1, CreatureGroup.Herbivores)]
    [InlineData(CreatureType.Wolf, 15f, "meat", 3, CreatureGroup.Carnivores)]
    [InlineData(CreatureType.Robot05, 50f, "perl", 5, CreatureGroup.Robots)]
    [InlineData(CreatureType.Zombie03, 25f, "goldIngot", 3, CreatureGroup.Zombie)]
    [InlineData(CreatureType.MonsterDog, 15f, "ruby", 5, CreatureGroup.Carnivores)]
    [InlineData(CreatureType.Salmon, 5f, "meat", 1, CreatureGroup.Fishes)]
    [InlineData(CreatureType.Shark, 15f, "meat", 3, CreatureGroup.Sharks)]
    [InlineData(CreatureType.Alien, 25f, "perl", 2, CreatureGroup.Aliens)]
    public void A_species_is_killed_at_its_hit_speed_and_leaves_its_drop(CreatureType type, float hitSpeed, string drop, int max, CreatureGroup group)
    {
        var species = CreatureCatalog.Load(Shipped).Of(type);
        // The entity gets its figures from the species by hand, so the speed asserted below passes
        // through both the table and the entity.
        var entity = new CreatureEntity { creatureType = type, hitSpeed = species.HitSpeed, dropItem = species.Drop, dropMax = species.DropMax };

        Assert.Equal(hitSpeed, entity.HitSpeedDamage());
        Assert.Equal((drop, max, group), (species.Drop, species.DropMax, species.Group));
    }

    [Theory]
    [InlineData(CreatureType.None)]
    [InlineData((CreatureType)20)]
    [InlineData((CreatureType)(-1))]
    public void A_creature_of_no_species_dies_at_five_and_leaves_nothing(CreatureType type)
    {
        // The fields hold usable values, yet the type decides: 40 gives way to 5, and the meat to
        // no prefab and a quantity of 0. The cases cover None and numbers above and below the
        // named species.
        var entity = new CreatureEntity { creatureType = type, hitSpeed = 40f, dropItem = "meat", dropMax = 3 };

        Assert.Equal(5f, entity.HitSpeedDamage());
        var drop = entity.KillDropReward();
        Assert.Null(drop.prefab);
        Assert.Equal(0, drop.maxQuantity);
    }

    [Theory]
    [InlineData("\"hitPoints\": 40", "\"hitPoints\": 0", "Chicken: hit points")]
    [InlineData("\"group\": \"carnivores\"", "\"group\": \"birds\"", "'birds' is not a pool")]
    [InlineData("\"type\": \"Crab\"", "\"type\": \"Chicken\"", "Chicken is listed twice")]
    [InlineData("\"attack\": \"melee\", \"attackDamage\": 1,", "\"attack\": \"none\", \"attackDamage\": 1,", "Wolf: a hostile species needs an attack")]
    [InlineData("\"mass\": 3,", "\"mass\": 0,", "Chicken: the mass must be above 0")]
    [InlineData("\"jet\": [0, 1.0, -0.3]", "\"jet\": [0, 1.0]", "Alien: a jet sits at three coordinates")]
    public void A_spoiled_table_fails_saying_which_species_and_why(string original, string spoiled, string message)
    {
        var json = Shipped.ReadText(CreatureCatalog.AssetPath);
        // Only the first occurrence is replaced, so the table's order decides which species is
        // spoiled and which name the message must carry.
        int at = json.IndexOf(original, StringComparison.Ordinal);
        // Stops with the missing text as the message; otherwise the index of -1 would make the
        // slicing throw without saying which text was gone.
        Assert.True(at >= 0, original);
        json = json[..at] + spoiled + json[(at + original.Length)..];

        var error = Assert.Throws<AssetFormatException>(() => CreatureCatalog.Parse(json));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_kill_drop_is_an_item_that_can_lie_in_the_world()
    {
        var items = Kestrun.Engine.Inventory.ItemDatabase.Load(Shipped);
        var looks = WorldItemCatalog.Load(Shipped).Looks.Select(l => l.Name).ToHashSet();
        var drops = CreatureCatalog.Load(Shipped).Species.Select(s => s.Drop).Distinct().ToList();

        // A drop needs both a look in the world and an entry in the item database; a failure lists
        // those lacking either.
        Assert.Empty(drops.Where(d => !looks.Contains(d) || !items.TryGet(d, out _)).ToArray());
    }
}

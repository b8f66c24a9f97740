/*
 * Checks that a fresh island has more than 50 initialised plants, each with its instance, and
 * eight distinct stone types.
 */
namespace Kestrun.Tests.Gathering;

public class PopulationTests
{
    [Fact]
    public void The_island_holds_placed_plants_and_stones_of_every_kind()
    {
        using var game = new IslandGame();
        var plants = game.Plants.ToList();
        // Inactive formations are included, so a type counts even where its formations are not
        // shown.
        var stones = game.Runtime.Scenes.ActiveScene!.FindAll<StoneFormation>(includeInactive: true).ToList();
        Assert.True(plants.Count > 50, $"only {plants.Count} plants placed");
        Assert.Equal(8, stones.Select(s => s.GetComponent<StonesIdentifier>()!.stoneType).Distinct().Count());
        Assert.All(plants, p => Assert.NotNull(p.vegetationData.plantInstance));
    }
}

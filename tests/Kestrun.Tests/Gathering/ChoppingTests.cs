/*
 * Fells one coconut palm with the digging shotgun and checks the cut, the drops and the falling
 * trunk. LonePlant picks the palm, and the counts taken before the shot turn the totals afterwards
 * into drops.
 */
using System.Numerics;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Gathering;

public class ChoppingTests
{
    /// <summary>A palm of the kind with nothing else standing near it, so a shot meets only its trunk.</summary>
    private static VegetationController LonePlant(IslandGame game, PlantType kind)
    {
        var plants = game.Plants.ToList();
        // The distance is taken to plants of every kind, and First throws if no palm stands more
        // than 6 units from all others.
        return plants.Where(p => p.plantType == kind && p.vegetationData.plantInstance is not null)
            .First(p => plants.All(o => o == p || Vector3.Distance(o.Transform.Position, p.Transform.Position) > 6f));
    }

    [Fact]
    public void A_palm_cut_with_a_yield_of_three_topples_from_its_stump_and_drops_three_wood_three_seeds_and_fruit_as_rolled()
    {
        using var game = new IslandGame();
        var palm = LonePlant(game, PlantType.Coconut);
        bool fruitShown = palm.vegetationData.fruitInstance is not null;
        game.Hold(ToolType.DiggingShotgun);
        game.StandBeside(palm.Transform.Position + Vector3.UnitY * 2f);
        int wood = game.Gathered("palmWood"), seeds = game.Gathered("seed"), fruit = game.Gathered("coconut");

        game.Fire();

        Assert.True(palm.vegetationData.wasDestroyed, "the shot did not cut the palm");
        Assert.Equal(wood + 3, game.Gathered("palmWood"));
        Assert.Equal(seeds + 3, game.Gathered("seed"));
        int dropped = game.Gathered("coconut") - fruit;
        // Fruit falls as a full yield of three or not at all; a palm that showed fruit before the
        // shot must give the three.
        Assert.True(dropped is 0 or 3, $"{dropped} coconuts");
        if (fruitShown) Assert.Equal(3, dropped);
        var trunk = palm.LastFallenTrunk!;
        Assert.Null(trunk.Transform.Parent);
        Assert.False(trunk.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(palm.Transform.Find("coconutPalmCut"));
        game.Play(3f);
        // A dot product below 0.8 means a lean of more than about 37 degrees.
        Assert.True(Vector3.Dot(trunk.Transform.Up, Vector3.UnitY) < 0.8f, "the trunk still stands upright");
    }

}

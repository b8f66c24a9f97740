using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Building;

public class BuiltGroundTests
{
    private static IEnumerable<VegetationController> WildPlants(GameManager hub) =>
        hub.GameObject.Scene.FindAll<VegetationController>().Where(p => !p.isFarmingPlant && p.wasInitied && !p.GameObject.IsDestroyed);

    private static bool Covered(Builder builder, VegetationController plant) => builder.Layout.GroundPartOver(plant.Transform.Position) is not null;

    [Fact]
    public void A_base_placed_over_a_wild_plant_clears_it_and_nothing_grows_through_it_after_continuing()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var site = new BuildSite(game.Host);
        site.Give("woodenBase", 5);
        var builder = site.Builder;
        var survivor = game.Hub.currentCharacter!.Transform.Position;

        // The nearest wild plant a base may be put over, aimed at its ground from a few steps off.
        VegetationController? cleared = null;
        foreach (var plant in WildPlants(game.Hub).OrderBy(p => Vector3.Distance(p.Transform.Position, survivor)).Take(12).ToList())
        {
            var ground = plant.Transform.Position;
            site.StandAt(ground + new Vector3(4f, 0.2f, 0f));
            site.Take("woodenBase");
            site.LookAt(ground);
            if (builder.Plan is not { IsAllowed: true } plan || builder.Layout.GroundPartOver(ground) is not null
                || MathF.Abs(plan.Position.X - ground.X) > BuildingGrid.HalfCell - 0.1f || MathF.Abs(plan.Position.Z - ground.Z) > BuildingGrid.HalfCell - 0.1f)
                continue;
            site.MustPlaceAt(ground);
            cleared = plant;
            break;
        }
        Assert.NotNull(cleared);
        game.Host.Step();
        Assert.True(cleared.GameObject.IsDestroyed, "the plant under the new base is still there");
        Assert.DoesNotContain(WildPlants(game.Hub), p => Covered(builder, p));

        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        var loaded = game.Hub.builder!;
        Assert.Single(loaded.Layout.Parts);
        game.Host.Step(120); // the plants settle on their ground within a second of their part of the island coming on
        Assert.DoesNotContain(WildPlants(game.Hub), p => Covered(loaded, p));
    }
}

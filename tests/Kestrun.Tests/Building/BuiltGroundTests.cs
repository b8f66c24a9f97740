/*
 * Checks how bases and wild plants share the ground: a base clears the plant under it, and no
 * plant comes back through the floor after a save and reload. Both tests rest on GroundPartOver,
 * which gives the part that covers a point, or null. The first uses it on live plants in a started
 * game, the second on chosen points around two adjoining bases to pin down its limits.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.Persistence;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

public class BuiltGroundTests
{
    /// <summary>
    /// Farmed plants, plants not yet initialised and destroyed ones are left out, so what remains
    /// are wild plants that really stand.
    /// </summary>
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
        // Twelve candidates bound the search, since not each plant grows where a base may go.
        // ToList fixes the list before the loop starts to build.
        foreach (var plant in WildPlants(game.Hub).OrderBy(p => Vector3.Distance(p.Transform.Position, survivor)).Take(12).ToList())
        {
            var ground = plant.Transform.Position;
            site.StandAt(ground + new Vector3(4f, 0.2f, 0f));
            site.Take("woodenBase");
            site.LookAt(ground);
            // The plan's position can differ from the aimed point, so the plant must lie at least
            // 0.1 inside the planned base's edges on both axes. A plant that is already covered
            // would prove nothing.
            if (builder.Plan is not { IsAllowed: true } plan || builder.Layout.GroundPartOver(ground) is not null
                || MathF.Abs(plan.Position.X - ground.X) > BuildingGrid.HalfCell - 0.1f || MathF.Abs(plan.Position.Z - ground.Z) > BuildingGrid.HalfCell - 0.1f)
                continue;
            site.MustPlaceAt(ground);
            cleared = plant;
            break;
        }
        // Fails when none of the twelve spots would take a base, so the test cannot pass without
        // having cleared a plant.
        Assert.NotNull(cleared);
        // The plant's removal is checked after one step of the game.
        game.Host.Step();
        Assert.True(cleared.GameObject.IsDestroyed, "the plant under the new base is still there");
        Assert.DoesNotContain(WildPlants(game.Hub), p => Covered(builder, p));

        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        var loaded = game.Hub.builder!;
        // Just the one base was placed, so a single part shows that the building itself was
        // restored before the plants are looked at.
        Assert.Single(loaded.Layout.Parts);
        game.Host.Step(120); // the plants settle on their ground within a second of their part of the island coming on
        Assert.DoesNotContain(WildPlants(game.Hub), p => Covered(loaded, p));
    }

    [Fact]
    public void Ground_counts_as_built_over_under_a_base_and_on_the_edges_it_shares_but_not_beside_below_or_on_its_floor()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var site = new BuildSite(game.Host);
        var origin = site.FindLevelGround();
        site.Give("woodenBase", 2);
        site.StandAt(origin + new Vector3(-4f, 0f, -4f));
        site.Take("woodenBase");
        // The aim point is 0.01 above the ground; the offsets below are taken from where the base
        // ended up.
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f));
        site.MustPlaceAt(first.Position + Vector3.UnitX * 1.2f);
        float floor = first.Position.Y;

        // Plants stand on the centres of land cells, and those fall on the grid's edges.
        (string Spot, Vector3 Offset, bool Covered)[] spots =
        [
            ("middle of the first base", new Vector3(0f, -0.3f, 0f), true),
            ("edge the two bases share", new Vector3(HalfCell, -0.3f, 0f), true),
            ("outer edge", new Vector3(-HalfCell, -0.3f, 0f), true),
            ("beside the outer edge", new Vector3(-HalfCell - 0.3f, -0.3f, 0f), false),
            ("ground a foundation's depth down", new Vector3(0f, -BaseDepth - 0.5f, 0f), true),
            ("a pit far below", new Vector3(0f, -BaseDepth * 2f - 0.5f, 0f), false),
            ("on the floor", new Vector3(0f, 1f, 0f), false),
        ];
        // Heights count from the base's position, so -0.3 is just under it and 1 is above its
        // floor. A point BaseDepth + 0.5 down is still covered, while one at twice BaseDepth + 0.5
        // is not. The spot's name becomes the failure message.
        foreach (var (spot, offset, covered) in spots)
            Assert.True(covered == (site.Builder.Layout.GroundPartOver(first.Position with { Y = floor } + offset) is not null), spot);
    }
}

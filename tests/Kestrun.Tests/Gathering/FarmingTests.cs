/*
 * Follows a plant bed through planting, growth, saving and harvest in a running IslandGame.
 * PlaceBed sets up the bed, and growStepSec decides how many game seconds one growth step takes.
 * The loading tests keep a fixed order: save, change the clock or the stored values, relaunch,
 * place an unplanted bed, then start. The harvest tests speed up time until the crop is ripe and
 * then cut it or walk into its fruit.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Gathering;

public class FarmingTests
{
    private static readonly Vector3 BedSpot = new(214.5f, 0f, 300.5f);

    /// <summary>Puts a bed on the open ground beside the landing site, as the builder places one.</summary>
    private static VegetationFarming PlaceBed(GameHost host, PlantType crop, bool plant)
    {
        var hub = host.Hub!;
        var land = hub.saveLoadManager!.terrain!;
        // Searches down the bed's column from the top of the grid to the first solid cell, ending
        // at 0 if there is none.
        int top = land.Grid.SizeY - 1;
        while (top > 0 && !land.IsSolid((int)BedSpot.X, top, (int)BedSpot.Z)) top--;
        var template = hub.referenceManager!.Get(PlantBedTemplates.NameFor(crop));
        // A bed is a building part: it stands among the buildings.
        var buildings = hub.saveLoadManager.buildStorage!.Transform;
        // The cell's upper face is at top + 1, and the bed's own height is added to that.
        var bed = host.Runtime.Scenes.ActiveScene!.Instantiate(template, BedSpot with { Y = top + 1f + PlantBedTemplates.kBedHeight }, Quaternion.Identity, buildings);
        var farm = bed.GetComponent<VegetationFarming>()!;
        // Without this call the bed stays empty, so any plant seen later must come from the load.
        if (plant) farm.CreatePlant();
        return farm;
    }

    [Fact]
    public void A_bed_loaded_sixty_thousand_game_seconds_after_planting_is_ripe_with_its_fruit_and_a_zero_time_left()
    {
        using var game = new IslandGame();
        game.Hub.remoteConfigManager!.growStepSec = 600;
        var farm = PlaceBed(game.Host, PlantType.Tomato, plant: true);
        Assert.Equal(GrowState.GrowState1, farm.Plant!.growState);
        game.Game.Save();

        // The time passes between the save and the relaunch, so growth has to be worked out from
        // the stored planting time and not from steps played.
        game.Game.Clock.Advance(TimeSpan.FromSeconds(60000));
        game.Game.Relaunch();
        // The step length is set again before Start, so that the load is checked against the same
        // 600 seconds.
        game.Hub.remoteConfigManager!.growStepSec = 600;
        var again = PlaceBed(game.Host, PlantType.Tomato, plant: false);
        game.Game.Start(GameMode.SurvivorMode);

        Assert.Equal(GrowState.GrowState4, again.Plant!.growState);
        // 60000 seconds at 600 a step make 100 growth steps, the value of a ripe plant.
        Assert.Equal(100, (int)again.plantState);
        Assert.NotNull(again.Plant.vegetationData.fruitInstance);
        game.StandBeside(again.Transform.Position, distance: 4f);
        game.Play(1.5f);
        Assert.Equal("00D : 00H : 00M", again.StateText);
    }

    [Fact]
    public void During_play_a_growth_step_takes_ten_clock_steps_at_six_hundred_seconds_a_step()
    {
        using var game = new IslandGame();
        game.Hub.remoteConfigManager!.growStepSec = 600;
        var farm = PlaceBed(game.Host, PlantType.Cabbage, plant: true);
        int steps = 0;
        game.Runtime.Events.Subscribe("GlobalTimeStep", () => steps++);
        // Stopping at nine steps shows that growth does not come early. Ten clock steps to 600
        // seconds make a clock step 60 game seconds.
        Assert.True(game.Host.RunUntil(() => steps == 9));
        Assert.Equal(0, (int)farm.plantState);
        Assert.True(game.Host.RunUntil(() => steps == 10));
        Assert.Equal(1, (int)farm.plantState);
    }

    [Fact]
    public void A_stored_planting_later_than_now_or_a_rotation_that_is_no_number_loads_as_a_new_planting()
    {
        using var game = new IslandGame();
        var farm = PlaceBed(game.Host, PlantType.Corn, plant: true);
        game.Game.Save();
        string key = farm.GetComponent<ObjectSaverLoader>()!.Identifier();
        // This value fits an unsigned 32-bit number but lies far past the current game time.
        game.Runtime.Prefs.SetUInt(key + VegetationFarming.kCreatingTimeSuffix, 4_000_000_000u);
        game.Runtime.Prefs.SetFloat(key + VegetationFarming.kPlantRotationSuffix, float.NaN);
        game.Runtime.Prefs.Flush();

        game.Game.Relaunch();
        var again = PlaceBed(game.Host, PlantType.Corn, plant: false);
        game.Game.Start(GameMode.SurvivorMode);

        // The new planting time may trail the present by up to 120 seconds, which leaves room for
        // the clock to move on after the load.
        Assert.InRange((uint)again.creatingTime, (uint)game.Hub.globalSeconds - 120u, (uint)game.Hub.globalSeconds);
        Assert.Equal(GrowState.GrowState1, again.Plant!.growState);
        Assert.True(float.IsFinite(again.plantRotation));
    }

    [Fact]
    public void Cutting_an_unripe_crop_says_it_is_too_early_and_a_ripe_one_drops_its_harvest_and_replants()
    {
        using var game = new IslandGame();
        game.Hub.remoteConfigManager!.growStepSec = 600;
        var farm = PlaceBed(game.Host, PlantType.Pumpkin, plant: true);
        game.Hold(ToolType.DiggingMelee);
        game.StandBeside(farm.Transform.Position + Vector3.UnitY * 0.2f, distance: 2.5f);
        int pumpkins = game.Gathered("pumpkin");

        game.Fire();

        // The early cut only brings up the advice line; the plant stays standing and keeps growing
        // for the second half of the test.
        Assert.Equal("Too early to harvest!", game.Runtime.Scenes.ActiveScene!.FindFirst<AdviceLine>()!.Shown);
        Assert.False(farm.Plant!.vegetationData.wasDestroyed);

        // The clock runs fast (as while sleeping) until the crop is ripe.
        game.Hub.remoteConfigManager!.growStepSec = 60;
        game.Hub.environmentManager!.speedTime = true;
        Assert.True(game.Host.RunUntil(() => farm.Plant.growState == GrowState.GrowState4, maxFrames: 60 * 8), "the crop never ripened");
        // Time returns to normal before the harvest, so the replanted crop is still in its first
        // state when it is checked.
        game.Hub.environmentManager.speedTime = false;
        game.Play(1.2f);
        game.Fire();

        Assert.Equal(pumpkins + 1, game.Gathered("pumpkin"));
        Assert.Equal(GrowState.GrowState1, farm.Plant.growState);
    }

    [Theory]
    [InlineData(PlantType.Tomato, true)]
    public void Picking_the_fruit_of_a_ripe_crop_puts_it_in_the_inventory_and_replants_the_bed_at_the_next_clock_step(PlantType crop, bool replants)
    {
        using var game = new IslandGame();
        var farm = PlaceBed(game.Host, crop, plant: true);
        game.Hub.remoteConfigManager!.growStepSec = 60;
        game.Hub.environmentManager!.speedTime = true;
        Assert.True(game.Host.RunUntil(() => farm.Plant!.growState == GrowState.GrowState4, maxFrames: 60 * 8), "the crop never ripened");
        game.Hub.environmentManager.speedTime = false;
        // The fruit is kept here because the test later asks whether this very object was
        // destroyed.
        var fruit = farm.Plant!.vegetationData.fruitInstance!;
        var items = game.Hub.playerItems!;
        // The id is looked up through the dropped item that belongs to this plant, so the test
        // needs no item name of its own.
        string fruitId = game.Runtime.Scenes.ActiveScene!.FindAll<DroppedItem>().First(d => d.vegetation == farm.Plant).item!.Id;
        int before = items.CountOf(fruitId);

        // Walk up to the bed until the survivor reaches the fruit.
        game.StandAt(farm.Transform.Position.X, farm.Transform.Position.Z - 3f);
        // The survivor starts 3 units short of the bed along Z, so with a yaw of 0 the forward
        // axis leads straight to it.
        game.Hub.cameraController!.Yaw = 0f;
        game.Host.SetAxis("Vertical", 1f);
        Assert.True(game.Host.RunUntil(() => items.CountOf(fruitId) > before, maxFrames: 240), "the survivor never reached the fruit");
        game.Host.SetAxis("Vertical", 0f);
        Assert.True(farm.Plant.vegetationData.wasHarvested);
        int steps = 0;
        // Counting starts only after the picking, so the first step counted is the one that must
        // replant the bed.
        game.Runtime.Events.Subscribe("GlobalTimeStep", () => steps++);
        Assert.True(game.Host.RunUntil(() => steps == 1));

        Assert.Equal(replants, farm.Plant.growState == GrowState.GrowState1);
        // The count is checked again after replanting, which shows that the fruit was added once
        // only.
        Assert.Equal(before + 1, items.CountOf(fruitId));
        Assert.True(fruit.IsDestroyed);
    }
}

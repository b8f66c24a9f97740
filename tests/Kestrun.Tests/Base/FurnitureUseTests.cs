using Kestrun.Tests.UI;

namespace Kestrun.Tests.Base;

public class FurnitureUseTests
{
    [Fact]
    public void A_night_in_the_lux_bed_pays_its_energy_for_every_minute_and_the_day_allows_no_more()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var tuning = hub.remoteConfigManager!;
        tuning.intLuxBedEnergy = 2;   // keeps 480 minutes' worth under the energy ceiling
        game.Game.Stats.SetEnergy(10f);
        hub.environmentManager!.SetTimeAndWeather(0, 30, 0);   // the night ends on the same game day
        var bed = game.Place("luxBed");
        game.StandAt(bed);

        game.PressInteract();
        Assert.True(game.Host.Shown("InteractionWindow"));
        var window = game.Interactions.window;
        Assert.Equal((1f, 16f, 16f), (window.slider.MinValue, window.slider.MaxValue, window.slider.Value));
        Assert.Equal(480, (int)hub.currentInteractionData.DesiredMinutes);
        Assert.Equal("08H : 00M", window.sliderValueText.Text);
        Assert.Equal("+ 960", window.rewardValueText.Text);

        game.Click("InteractionStartButton");
        Assert.False(game.Host.Shown("InteractionWindow"));
        Assert.Equal(GameState.InteractionMode, hub.currentGameState);
        Assert.Equal("lie", hub.characterInteraction!.Pose);
        Assert.True(hub.pendingInteraction);
        uint before = hub.globalSeconds;
        game.WaitForComplete();
        Assert.Equal(10f + 480 * 2, (float)game.Game.Stats.playerEnergy);
        Assert.InRange(hub.globalSeconds - before, 480u * 60u, 480u * 60u + 20u * 30u);   // the night, and the clock's own steps while settling in

        game.PressInteract();   // the interact key gets the survivor up as the button does
        Assert.False(hub.characterInteraction.IsActive);
        Assert.Equal(InteractionType.None, hub.currentInteractionData.Type);

        game.StandAt(bed);
        game.PressInteract();
        Assert.Equal(Engine.Rendering.Rgba.FromFloats(1f, 0f, 0f, 1f), window.totalUsedPerDayText.Color);
        Assert.Equal("16H : 00M / 08H : 00M MAX", window.totalUsedPerDayText.Text);
        game.DragSlider(1f);   // even half an hour more is over the day's limit
        game.Click("InteractionStartButton");
        Assert.True(hub.languageManager!.characterAdvice!.IsShown);
        Assert.False(hub.characterInteraction.IsActive);
        Assert.Equal(960f + 10f, (float)game.Game.Stats.playerEnergy);
    }
}

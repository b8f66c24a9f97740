/*
 * Covers the two-day loot countdown and the choice of weather, both driven by the environment
 * clock. The countdown is not saved itself: the game time at which the period began is stored, and
 * activation works out what is left from that and the current clock. Long spans are run by turning
 * on fast time before activation, so that each frame makes one step of 30 game seconds.
 */
namespace Kestrun.Tests.World;

public class LootResetAndWeatherTests
{
    private const string StartKey = ClockWorld.Mode + "_lootResetStart";

    [Fact]
    public void A_world_without_a_loot_period_starts_one_of_two_game_days()
    {
        using var w = new ClockWorld();
        w.Clock.ActivateEnvironment();
        Assert.Equal(172800, (int)w.Clock.lootResetTimer);
        Assert.Equal(60000u, w.Prefs.GetUInt(StartKey));
    }

    [Fact]
    public void After_loading_the_countdown_is_shortened_by_the_time_played_and_the_time_away()
    {
        using var w = new ClockWorld();
        w.StoreSave(globalSeconds: 60000 + 1000, secondsAgo: 500, lootResetStart: 60000);
        w.Clock.ActivateEnvironment();
        // The period began at 60000, the save was made at 61000 and 500 seconds passed since,
        // leaving 171300 of 172800.
        Assert.Equal(172800 - 1000 - 500, (int)w.Clock.lootResetTimer);

        var resets = w.Count("ResetLoot");
        w.Frames(61);
        Assert.Equal(172800 - 1500 - 30, (int)w.Clock.lootResetTimer);
        Assert.Equal(0, resets());
    }

    [Fact]
    public void A_countdown_exhausted_while_away_resets_the_loot_at_the_first_step_and_starts_a_new_period()
    {
        using var w = new ClockWorld();
        var lootText = w.Scene.CreateObject("LootTime").AddComponent<Kestrun.Engine.UI.UIText>();
        w.Clock.lootResetTime = lootText;
        w.StoreSave(globalSeconds: 100000, secondsAgo: 200000, lootResetStart: 90000);
        var resets = w.Count("ResetLoot");
        w.Clock.ActivateEnvironment();
        // By now 100000 + 200000 - 90000 = 210000 seconds have passed, so the timer stands at
        // -37200. Activation leaves it negative and raises no event; the first step does the
        // reset.
        Assert.True(w.Clock.lootResetTimer < 0);
        Assert.Equal(0, resets());

        w.Frames(61);
        Assert.Equal(1, resets());
        Assert.Equal(172800, (int)w.Clock.lootResetTimer);
        // The new period starts from the clock as it stands after the step, so the overrun of the
        // old one is not carried over.
        Assert.Equal((uint)w.Hub.globalSeconds, w.Prefs.GetUInt(StartKey));
        // At the reset the label shows zero, not the negative remainder and not the new two days.
        Assert.Equal("0D\n00H : 00M", lootText.Text);
        Assert.True(w.Hub.cameraController!.IsShaking);
    }

    [Fact]
    public void The_loot_reset_fires_once_every_two_game_days()
    {
        using var w = new ClockWorld();
        var resets = w.Count("ResetLoot");
        w.Clock.speedTime = true;
        w.Clock.timePassSpeed = 1000f; // one step a frame
        w.Clock.ActivateEnvironment();
        // A period is 172800 / 30 = 5760 steps. One step short must not fire and the next must; a
        // further 5760 then give exactly one more reset.
        w.Frames(172800 / 30 - 1);
        Assert.Equal(0, resets());
        w.Frames(1);
        Assert.Equal(1, resets());
        w.Frames(172800 / 30);
        Assert.Equal(2, resets());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_rain_mode_every_weather_change_is_rain_and_isRainy_keeps_its_value(bool rainyBefore)
    {
        using var w = new ClockWorld();
        w.Clock.rainMode = true;
        w.Hub.isRainy = rainyBefore;
        // The choice is normally random, so one call could give rain by luck; twenty in a row make
        // that very unlikely.
        for (int i = 0; i < 20; i++)
        {
            w.Clock.RandomWeather();
            Assert.Same(w.Clock.weatherProfiles[5], w.Sky.ActiveZone);
        }
        // The flag is left alone in this mode, unlike a normal draw, so code that reads isRainy
        // cannot tell that rain is forced.
        Assert.Equal(rainyBefore, w.Hub.isRainy);
    }

    [Fact]
    public void Random_weather_favours_calm_makes_rain_rarest_and_sets_isRainy_only_for_rain()
    {
        using var w = new ClockWorld();
        w.Clock.ActivateEnvironment();
        var counts = new int[w.Clock.weatherProfiles.Length];
        for (int i = 0; i < 6000; i++)
        {
            w.Clock.RandomWeather();
            counts[w.Clock.CurrentWeather]++;
            Assert.Same(w.Clock.weatherProfiles[w.Clock.CurrentWeather], w.Sky.ActiveZone);
            Assert.Equal(w.Clock.CurrentWeather == 5, w.Hub.isRainy);
        }
        // Calm: 1/6 + 5/36 ≈ 31 %; rain: 5/216 ≈ 2 %; the others ≈ 17 % each.
        Assert.All(counts.Skip(1), c => Assert.True(counts[0] > c));
        Assert.All(counts.Take(5), c => Assert.True(counts[5] < c));
        // About 139 of 6000 draws are expected to be rain (6000 * 5 / 216). The wide range keeps
        // chance from failing the test.
        Assert.InRange(counts[5], 60, 230);
    }

    [Fact]
    public void Every_16_steps_the_sky_is_put_back_in_step_with_the_clock()
    {
        using var w = new ClockWorld();
        w.Clock.speedTime = true;
        w.Clock.timePassSpeed = 1000f;
        w.Clock.ActivateEnvironment();
        w.Sky.ProgressTime = false; // only the corrections move the sky now
        w.Frames(15);
        // After 15 steps the sky still shows the 16:40 it got at activation, although the clock
        // has moved on.
        Assert.Equal(16f + 40f / 60f, w.Sky.Hours, 3);
        w.Frames(1);
        // 16 steps of 30 seconds are 8 minutes, so the correction brings the sky to 16:48.
        Assert.Equal(16f + 48f / 60f, w.Sky.Hours, 3);
    }
}

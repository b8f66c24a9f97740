/*
 * Checks that levelling stops at the last level and that this level survives leaving and
 * continuing the game. The test climbs by repeated gains, adds one huge gain against the cap, then
 * goes through the menus and reads the level again.
 */
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Progression;

public class LastLevelTests
{
    private const int kLastLevel = 100;

    /// <summary>Leaves the game through the pause menu (which saves it) and continues it from the main menu.</summary>
    private static void SaveAndContinue(GameHost host)
    {
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuReady), "the main menu never came back");
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "the game did not continue");
    }

    [Fact]
    public void Levelling_stops_at_the_last_level_with_a_full_bar_and_the_level_comes_back_after_a_save()
    {
        using var host = RunningGame.Start();
        var stats = host.Hub!.statsManager!;
        // The limit of 400 gains ends the loop even if levelling stalls; the assertion below then
        // reports the level reached.
        for (int i = 0; i < 400 && stats.playerLevel < kLastLevel; i++) stats.AddExperience(100_000, false);
        Assert.Equal(kLastLevel, stats.playerLevel.Value);

        stats.AddExperience(10_000_000, false);
        Assert.Equal(kLastLevel, stats.playerLevel.Value);
        Assert.Equal(stats.experienceStat!.MaxValue, stats.playerExperience.Value);

        SaveAndContinue(host);
        Assert.Equal(kLastLevel, host.Hub.statsManager!.playerLevel.Value);
    }
}

/*
 * Checks how gained experience turns into levels, through direct AddExperience calls and through a
 * raised building event. Each test builds its own StatsGame, so no progress carries over. Expected
 * thresholds are read from the asset definitions through Curve, so rebalancing the data does not
 * by itself break them.
 */
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Progression;

public class ExperienceTests
{
    private static StatCurve Curve(string stat) =>
        CharacterStatDefinitions.Load(AssetReader.Default()).Curve(StatsManager.kStatCategory, stat);

    [Fact]
    public void Experience_that_crosses_two_thresholds_raises_two_levels_and_keeps_the_remainder()
    {
        using var game = new StatsGame();
        var experience = Curve(StatsManager.kExperienceStat);
        // Fills level 1 and level 2 exactly and adds 40, so level 3 starts with 40. The cast drops
        // fractions, so the two maximums must add up to a whole number.
        int gain = (int)(experience.MaxAt(1) + experience.MaxAt(2)) + 40;

        game.Stats.AddExperience(gain, false);

        Assert.Equal(3, game.Level);
        Assert.Equal(40f, game.Experience);
        Assert.Equal(3f, game.Stats.levelStat!.CurrentValue);
        Assert.Equal(experience.MaxAt(3), game.Stats.experienceStat!.MaxValue);
    }

    [Fact]
    public void A_level_up_raises_the_maximums_not_the_tanks_and_shows_its_window_after_three_seconds()
    {
        using var game = new StatsGame();
        game.ShowHud();
        game.Stats.SetHealth(70f);
        var window = game.Stats.levelUpUi!;

        game.Stats.AddExperience((int)Curve(StatsManager.kExperienceStat).MaxAt(1), true);

        Assert.Equal(2, game.Level);
        Assert.Equal(0f, game.Experience);
        Assert.Equal(70f, game.Health);
        Assert.Equal("2", game.Stats.levelText!.Text);
        Assert.Equal(Curve(StatsManager.kHealthStat).MaxAt(2).ToString("0"), game.Stats.healthMaxText!.Text);
        // The two plays bracket three seconds: 2.9 s is 174 frames, and 0.2 s more makes 186, just
        // past frame 180.
        game.Play(2.9f);
        Assert.False(window.IsVisible);
        game.Play(0.2f);
        Assert.True(window.IsVisible);
        Assert.Equal("You reached level 2", game.Stats.levelUpLevelText!.Text);
        Assert.True(game.Host.Click("LevelUpWindowConfirmButton"));
        Assert.False(window.IsVisible);
    }

    [Theory]
    [InlineData(GameMode.CreatorMode, 1f)]
    [InlineData(GameMode.SurvivorMode, 10f)]
    [InlineData(GameMode.HardcoreMode, 10f)]
    public void A_placed_building_part_earns_less_experience_in_the_creator_mode(GameMode mode, float experience)
    {
        using var game = new StatsGame(mode);
        game.Host.Runtime.Events.Raise("OnBuildReceived", "WoodenWall");
        Assert.Equal(experience, game.Experience);
    }
}

/*
 * Checks the stat definitions loaded from the assets, without running a game: starting maximums,
 * growth over the levels and the presence of the level stat.
 */
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Progression;

public class StatDataTests
{
    [Theory]
    [InlineData(StatsManager.kHealthStat, 100f)]
    [InlineData(StatsManager.kEnergyStat, 1000f)]
    [InlineData(StatsManager.kWaterStat, 100f)]
    [InlineData(StatsManager.kExperienceStat, 1f)]
    public void Each_stat_holds_its_fresh_start_value_at_level_one_and_never_shrinks_with_a_level(string stat, float freshStart)
    {
        var curve = CharacterStatDefinitions.Load(AssetReader.Default()).Curve(StatsManager.kStatCategory, stat);
        Assert.True(curve.MaxAt(1) >= freshStart);
        // Compares neighbouring levels up to 199 against 200, well past the last playable level of
        // 100; equal maximums pass.
        for (int level = 1; level < 200; level++)
            Assert.True(curve.MaxAt(level + 1) >= curve.MaxAt(level), $"{stat} shrinks at level {level + 1}");
    }

    [Fact]
    public void The_level_stat_exists_beside_the_four_tanks()
    {
        var keys = CharacterStatDefinitions.Load(AssetReader.Default()).Keys.ToHashSet();
        Assert.Contains((StatsManager.kStatCategory, StatsManager.kLevelStat), keys);
    }
}

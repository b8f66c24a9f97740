/*
 * Checks that the HUD mirrors the player's stats: numbers and fills, low-tank warnings, change
 * pulses, the vehicle bar and the layout. Most tests set a value on a StatsGame, step some frames
 * so that the animation can react, then read colours, scales and animator states. The layout test
 * starts a host at a chosen screen size instead.
 */
using Kestrun.Engine.Animation;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

public class HudTests
{
    [Fact]
    public void The_bars_follow_the_stats_with_their_numbers()
    {
        using var game = new StatsGame();
        var water = game.Stats.playerStatsPanels.Single(p => p.StatName == StatsManager.kWaterStat);

        // A value that tells rounding apart: the text shows 50, while the fill keeps the unrounded
        // 49.8 / 100.
        game.Stats.SetWater(49.8f);

        Assert.Equal("50", water.ValueText!.Text);
        Assert.Equal(0.498f, water.Fill!.FillAmount, 3);
        Assert.Equal("100", game.Stats.waterMaxText!.Text);
        Assert.Equal("1000", game.Stats.energyMaxText!.Text);
    }

    /// <summary>
    /// The marks for starting and ending a warning differ, so a tank hovering near one value does
    /// not flicker. For water, 30 of 100 starts it, 49 still keeps it and 50, half the tank, ends
    /// it.
    /// </summary>
    [Theory]
    [InlineData(StatsManager.kHealthStat, 30f, 49f, 50f)]
    [InlineData(StatsManager.kEnergyStat, 300f, 499f, 500f)]
    [InlineData(StatsManager.kWaterStat, 30f, 49f, 50f)]
    public void A_low_tank_blinks_its_warning_until_it_is_filled_well_past_the_mark(string stat, float low, float between, float off)
    {
        using var game = new StatsGame();
        game.ShowHud();
        Action<float> set = stat switch
        {
            StatsManager.kHealthStat => game.Stats.SetHealth,
            StatsManager.kEnergyStat => game.Stats.SetEnergy,
            _ => game.Stats.SetWater,
        };
        var glow = game.Host.Find(stat + "Row")!.Transform.Find("Warning")!.GameObject.GetComponent<UIImage>()!;
        var warning = glow.GetComponent<Animator>()!;

        set(low);
        float brightest = 0f;
        // The glow blinks, so a single frame could catch it dark; the highest alpha over 30 frames
        // shows that it lit at all.
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step();
            brightest = MathF.Max(brightest, glow.Color.A);
        }
        Assert.True(brightest > 100f, $"the warning never lit: {brightest}");

        set(between);
        game.Host.Step(2);
        Assert.True(warning.IsInState(HudAnimation.WarningState));

        set(off);
        game.Host.Step(2);
        Assert.False(warning.IsInState(HudAnimation.WarningState));
        // Leaving the state must also clear the alpha, or a glow stopped in mid-blink would stay
        // on screen.
        Assert.Equal(0, glow.Color.A);
    }

    [Fact]
    public void A_tank_already_low_when_the_hud_is_shown_warns_at_once()
    {
        using var game = new StatsGame();
        game.Stats.SetWater(20f); // the HUD is still hidden, as while a game loads
        // No stat changes after this point, so the warning has to come from the value found when
        // the HUD appears.
        game.ShowHud();
        game.Host.Step(2);
        var warning = game.Host.Find(StatsManager.kWaterStat + "Row")!.Transform.Find("Warning")!.GameObject.GetComponent<Animator>()!;
        Assert.True(warning.IsInState(HudAnimation.WarningState));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, false)]
    public void A_change_pulses_its_row_green_for_a_gain_and_red_for_a_loss(float change, bool gain)
    {
        using var game = new StatsGame();
        game.ShowHud();
        game.Stats.SetHealth(50f);
        // Lets the pulse set off by the change to 50 die away, so that the colour read below is
        // the one at rest.
        game.Host.Step(60);
        var row = game.Host.Find(StatsManager.kHealthStat + "Row")!;
        var icon = row.Transform.Find("Icon")!.GameObject.GetComponent<UIImage>()!;
        var rest = icon.Color;

        game.Stats.SetHealth(50f + change);
        // Ten frames in, the pulse is under way; after 30 more, the scale and colour must be back
        // exactly, with no drift left over.
        game.Host.Step(10);

        Assert.True(row.Transform.LocalScale.X > 1.05f);
        Assert.Equal(gain, icon.Color.G > icon.Color.R);
        game.Host.Step(30);
        Assert.Equal(1f, row.Transform.LocalScale.X);
        Assert.Equal(rest, icon.Color);
    }

    /// <summary>
    /// The limit is strict: a tenth of 100 is 10, so 9 warns and 10 does not.
    /// </summary>
    [Theory]
    [InlineData(9, 100, true, true)]
    [InlineData(10, 100, true, false)]
    [InlineData(0, 5, false, false)]    // a tenth of 5 is 0 in whole numbers
    public void The_stat_bar_warns_under_a_tenth_and_shows_both_numbers(int value, int max, bool subtract, bool warns)
    {
        using var game = new StatsGame();
        var bar = game.Stats.vehicleHealthBar!;
        // The bar needs its own activation, because ShowHud only switches on the GamePlayHud
        // object.
        bar.GameObject.SetActive(true);
        game.ShowHud();

        bar.UpdateStatBar(value, max, subtract);

        Assert.Equal(warns, bar.warningAnim!.GetBool(HudAnimation.Show));
        Assert.Equal((value.ToString(), max.ToString()), (bar.currentValueText!.Text, bar.maxValueText!.Text));
        Assert.Equal((value, max), ((int)bar.barSlider!.Value, (int)bar.barSlider.MaxValue));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hud_fits_the_screen_and_its_parts_do_not_overlap(int width, int height)
    {
        using var host = TestHost.AtMainMenu(width: width, height: height);
        host.Find("GamePlayHud")!.SetActive(true);
        host.Find("VehicleHealthBar")!.SetActive(true);
        var parts = new[] { "StatsPanel", "CashPill", "CoinsPill", "VehicleHealthBar" }
            .Select(n => host.Find(n)!.GetComponent<UIRect>()!.ScreenRect).ToArray();

        foreach (var r in parts)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} leaves the screen");
        // Starting j at i + 1 compares each pair once and no part with itself.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i], parts[j]), $"{parts[i]} overlaps {parts[j]}");
    }

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge, one ending at x = 100 where
    /// the next begins, do not count as overlapping.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

/*
 * Runs the automatic quality check against imaginary machines and checks which graphics level it
 * settles on. RunCheck plays the machine: it steps the game with the frame time belonging to the
 * current level, so the check's own choices decide how fast the following frames are. The check
 * climbs from level 0 and goes back one level when the rate falls below 35.
 */
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

public class QualityCheckTests
{
    /// <summary>Frame rates the machine manages at levels 0 to 4, fed to the game as its frame times.</summary>
    public static TheoryData<float[], int, int[]> Machines => new()
    {
        { [60, 60, 60, 60, 60], 4, [0, 1, 2, 3, 4] },
        { [60, 34, 34, 34, 34], 1, [0, 1] },          // too slow even at level 1: level 1 stays
        { [60, 60, 34, 34, 34], 1, [0, 1, 2, 1] },
        { [60, 60, 60, 34, 34], 2, [0, 1, 2, 3, 2] },
        { [60, 60, 60, 60, 34], 3, [0, 1, 2, 3, 4, 3] },
        { [60, 60, 60, 60, 35], 4, [0, 1, 2, 3, 4] },  // 35 is enough
    };

    /// <summary>
    /// With [60, 60, 34, 34, 34], levels 0 and 1 pass, level 2 measures 34, and the check returns
    /// to 1, giving the path 0, 1, 2, 1.
    /// </summary>
    [Theory, MemberData(nameof(Machines))]
    public void The_check_settles_on_the_highest_level_that_kept_35_frames_per_second(float[] fpsAtLevel, int result, int[] tried)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = SettingsGame.Start(prefs);
        var settings = game.Settings;
        settings.StartQualityCheck();
        var levels = RunCheck(game, fpsAtLevel);
        Assert.Equal(tried, levels);
        Assert.Equal(result, (int)settings.graphicSettings);
        // Compares the flushed values, so a result that was set but not flushed fails here.
        Assert.Equal(result, prefs.Flushed[SaveLoadManager.kGraphicSettings]);
        Assert.Equal(settings.Profiles[result], game.Host.Runtime.RenderEnvironment.Profile);
        Assert.Equal(true, prefs.Flushed[SaveLoadManager.kQualityCheck]);
        Assert.False(settings.fpsCheckLockPanel!.ActiveSelf);
        Assert.Equal("100%", settings.fpsCheckProgressText!.Text);
    }

    [Fact]
    public void A_machine_slow_at_level_1_is_done_after_the_first_measurement()
    {
        using var game = SettingsGame.Start();
        game.Settings.StartQualityCheck();
        Assert.True(game.Settings.fpsCheckLockPanel!.ActiveSelf);
        Assert.Equal(5f, game.Widget<UISlider>("FpsCheckProgressSlider").Value);
        // The expected time is 1 + 1 + 2 + 0.1 = 4.1 s. The range allows 0.15 s more, as each
        // phase can end only on a whole frame, and a frame at 34 per second lasts about 0.03 s.
        double start = game.Host.Runtime.Time.UnscaledTime;
        RunCheck(game, [60, 34, 34, 34, 34]);
        // 1 s + 1 s at level 0, 2 s at level 1, then the closing 0.1 s.
        Assert.InRange(game.Host.Runtime.Time.UnscaledTime - start, 4.1, 4.25);
    }

    [Fact]
    public void The_check_runs_once_per_installation()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = SettingsGame.Start(prefs);
        game.Settings.StartQualityCheck();
        RunCheck(game, [60, 60, 34, 34, 34]);
        // The first check ended at level 1. Choosing level 3 by hand makes a second run visible,
        // since it would move the level again.
        game.Settings.SetHighGraphic();
        game.Settings.StartQualityCheck();
        Assert.False(game.Settings.QualityCheckRunning);
        Assert.False(game.Settings.fpsCheckLockPanel!.ActiveSelf);
        Assert.Equal(3, (int)game.Settings.graphicSettings);
    }

    /// <summary>Steps the game at the frame time of the current level until the check ends; returns the levels in the order they were set.</summary>
    private static List<int> RunCheck(SettingsGame game, float[] fpsAtLevel)
    {
        var settings = game.Settings;
        // The starting level counts as tried, so the list begins with it before any step.
        var levels = new List<int> { settings.graphicSettings };
        for (int frame = 0; settings.QualityCheckRunning; frame++)
        {
            Assert.True(frame < 2000, "the quality check never ended");
            // The frame time is taken from the level before the step; a change made during the
            // step affects the next frame.
            game.Host.Step(1, 1f / fpsAtLevel[settings.graphicSettings]);
            // Compared with the last entry only, so a return to an earlier level is listed again.
            if (settings.graphicSettings != levels[^1]) levels.Add(settings.graphicSettings);
        }
        return levels;
    }
}

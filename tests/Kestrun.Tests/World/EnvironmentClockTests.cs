/*
 * Pins down how game time runs, is saved and is shown. Each test builds a ClockWorld, optionally
 * stores a save, then activates the clock and advances frames. Activation reads the save and adds
 * the time away, so saves, mode and labels are set up before it. A normal step comes once a real
 * second and adds 30 game seconds; the tests count steps through the GlobalTimeStep event. A new
 * world starts at 60000, which is 16 * 3600 + 40 * 60, or 16:40.
 */
using Kestrun.Engine.Core;

namespace Kestrun.Tests.World;

public class EnvironmentClockTests
{
    /// <summary>
    /// Puts day and time in one string so that a single assertion covers all four parts. The day is
    /// not padded; the rest have two digits.
    /// </summary>
    private static string Clock(GameManager hub) =>
        $"{(int)hub.globalTime.days} {(int)hub.globalTime.hours:D2}:{(int)hub.globalTime.minutes:D2}:{(int)hub.globalTime.seconds:D2}";

    [Fact]
    public void A_new_world_starts_at_16_40_and_gains_30_game_seconds_after_the_first_real_second()
    {
        using var w = new ClockWorld();
        var steps = w.Count("GlobalTimeStep");
        w.Clock.ActivateEnvironment();
        Assert.Equal("0 16:40:00", Clock(w.Hub));
        // A world with no away window attached counts as not showing one.
        Assert.False(w.Clock.timePassed?.ActiveSelf ?? false);

        // At 60 frames a second, 59 frames fall short of the first second and 61 pass it. Stopping
        // on either side keeps rounding of the frame time out of the result.
        w.Frames(59);
        Assert.Equal(0, steps());
        w.Frames(2);
        Assert.Equal(1, steps());
        Assert.Equal("0 16:40:30", Clock(w.Hub));
        Assert.Equal(60030u, (uint)w.Hub.globalSeconds);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(0, true)]
    public void Night_runs_from_21_00_to_09_59(int hour, bool night)
    {
        using var w = new ClockWorld();
        // The clock is set to the last minute of the hour, so the 9 case is 09:59, still night,
        // and the 20 case is 20:59, still day. With no time away, activation leaves the hour as
        // stored.
        w.StoreSave(globalSeconds: (uint)(3 * 86400 + hour * 3600 + 59 * 60), secondsAgo: 0);
        w.Clock.ActivateEnvironment();
        Assert.Equal(hour, (int)w.Hub.globalTime.hours);
        Assert.Equal(night, w.Hub.isNight);
    }

    /// <summary>
    /// The limit is exclusive: 300 seconds shows nothing and leaves the text empty, 301 opens the
    /// window. Leftover seconds are dropped, so 301 reads 05M and the 5 seconds in the last case do
    /// not appear.
    /// </summary>
    [Theory]
    [InlineData(300, false, "")]
    [InlineData(301, true, "0D\n00H : 05M")]
    [InlineData(2 * 86400 + 3 * 3600 + 7 * 60 + 5, true, "2D\n03H : 07M")]
    public void Time_away_is_added_one_to_one_and_more_than_300_seconds_shows_the_away_window(int away, bool shown, string text)
    {
        using var w = new ClockWorld();
        var window = w.Scene.CreateObject("TimePassedWindow");
        window.SetActive(false);
        w.Clock.timePassed = window;
        w.Clock.timePassedTime = window.AddComponent<Kestrun.Engine.UI.UIText>();

        w.StoreSave(globalSeconds: 100000, secondsAgo: away);
        w.Clock.ActivateEnvironment();

        Assert.Equal(100000u + (uint)away, (uint)w.Hub.globalSeconds);
        Assert.Equal((uint)away, (uint)w.Clock.outOfGameSeconds);
        Assert.Equal(shown, window.ActiveSelf);
        Assert.Equal(text, w.Clock.timePassedTime.Text);
    }

    [Fact]
    public void A_wall_clock_set_back_since_the_save_counts_as_no_time_away()
    {
        using var w = new ClockWorld();
        // A negative age puts the save's time stamp an hour ahead of the wall clock. The
        // difference must become 0 and not a huge unsigned number.
        w.StoreSave(globalSeconds: 100000, secondsAgo: -3600);
        w.Clock.ActivateEnvironment();
        Assert.Equal(0u, (uint)w.Clock.outOfGameSeconds);
        Assert.Equal(100000u, (uint)w.Hub.globalSeconds);
    }

    [Theory]
    [InlineData(999_999_900u, 200.0)]
    // Two hundred years away: the sum must not wrap round below the ceiling.
    [InlineData(999_000_000u, 200 * 365.25 * 86400)]
    public void A_clock_beyond_the_ceiling_starts_over_at_new_world_time_with_the_log_line(uint stored, double away)
    {
        using var w = new ClockWorld();
        w.StoreSave(stored, away);
        w.Clock.ActivateEnvironment();
        Assert.Equal(60000u, (uint)w.Hub.globalSeconds);
        Assert.Equal(0u, (uint)w.Clock.outOfGameSeconds);
        Assert.True(w.Runtime.Log.Contains("Oh my god, why would you play for so long?"));
    }

    [Fact]
    public void A_30_minute_time_pass_at_speed_200_ends_in_pass_60()
    {
        using var w = new ClockWorld();
        // Time-pass mode set before the clock runs takes effect from its first wait.
        w.Hub.pendingInteraction = true;
        // 30 minutes are 1800 game seconds, and at 30 a pass that takes 60 passes. Speed 200 makes
        // the wait 1/200 of a second.
        w.Clock.SetTimePassMode(new InteractionData { DesiredMinutes = 30, TimePassSpeed = 200 });
        w.Clock.ActivateEnvironment();
        var seen = new List<(bool Mode, bool Pending)>();
        // The flags are read inside the event, so the list shows what other subscribers would see
        // at each step, not just the state after the frame.
        w.Runtime.Events.Subscribe("GlobalTimeStep", () => seen.Add((w.Clock.timePassMode, w.Hub.pendingInteraction)));

        // A pass is due every 5 ms, so each 60 fps frame runs exactly one.
        w.Frames(60);
        Assert.Equal(60, seen.Count);
        Assert.All(seen.Take(59), s => Assert.Equal((true, true), s));
        // The last pass clears both flags before it raises the event, so subscribers to pass 60
        // already see normal mode.
        Assert.Equal((false, false), seen[59]);
        Assert.Equal(60000u + 60 * 30, (uint)w.Hub.globalSeconds);

        // Back to one pass a real second.
        w.Frames(30);
        Assert.Equal(60, seen.Count);
    }

    [Fact]
    public void The_clock_runs_on_real_time_while_the_game_is_paused()
    {
        using var w = new ClockWorld();
        w.Clock.ActivateEnvironment();
        w.Runtime.Time.TimeScale = GameTime.PauseScale;
        // 121 frames are just over two real seconds, giving two steps: 60000 + 2 * 30. If the
        // clock followed the scaled game time, the pause would hold it back.
        w.Frames(121);
        Assert.Equal(60060u, (uint)w.Hub.globalSeconds);
    }

    [Fact]
    public void The_interface_clock_shows_days_hours_and_minutes()
    {
        using var w = new ClockWorld();
        var ui = w.Scene.CreateObject("Clock").AddComponent<Kestrun.Engine.UI.UIText>();
        w.Clock.uiTime = ui;
        // The save is at day 1, 23:59:00. The first step makes it 23:59:30, which still reads 59M;
        // the second reaches midnight, so the day must go up as the hours and minutes return to
        // zero.
        w.StoreSave(globalSeconds: 86400 + 23 * 3600 + 59 * 60, secondsAgo: 0);
        w.Clock.ActivateEnvironment();
        w.Frames(61);
        Assert.Equal("1D\n23H : 59M", ui.Text);
        w.Frames(60);
        Assert.Equal("2D\n00H : 00M", ui.Text);
    }

    [Fact]
    public void Deactivation_stops_the_clock_keeps_game_time_and_shows_a_calm_late_morning_sky()
    {
        using var w = new ClockWorld();
        var steps = w.Count("GlobalTimeStep");
        w.StoreSave(globalSeconds: 22 * 3600, secondsAgo: 0);
        w.Clock.ActivateEnvironment();
        while (w.Clock.CurrentWeather != 5) w.Clock.RandomWeather();
        // The loop above draws until weather 5 comes up, so the rain flag is known to be set and
        // its clearing below means something.
        Assert.True(w.Hub.isRainy);
        w.Frames(61);
        Assert.Equal(1, steps());

        w.Clock.DeactivateEnvironment();
        w.Frames(300);
        Assert.Equal(1, steps());
        // Only the one step before deactivation counts: 22:00:30. The sky is moved to 11:00 for
        // show without touching the stored game time.
        Assert.Equal(22u * 3600 + 30, (uint)w.Hub.globalSeconds);
        Assert.Equal(11f, w.Sky.Hours, 3);
        Assert.Same(w.Clock.weatherProfiles[0], w.Sky.ActiveZone);
        Assert.False(w.Hub.isRainy);
        Assert.False(w.Sky.ProgressTime);
    }

    [Fact]
    public void Activating_twice_never_runs_two_clocks()
    {
        using var w = new ClockWorld();
        var steps = w.Count("GlobalTimeStep");
        w.Clock.ActivateEnvironment();
        w.Clock.ActivateEnvironment();
        // Two running clocks would each step within this second and give a count of 2.
        w.Frames(61);
        Assert.Equal(1, steps());
    }

    [Fact]
    public void A_save_stores_the_clock_and_the_next_load_adds_the_time_away_then_delete_forgets_it()
    {
        using var w = new ClockWorld();
        w.Clock.ActivateEnvironment();
        w.Frames(61);
        // The save must come before the wall clock moves on, as its time stamp is what the 1000
        // seconds away are measured from.
        w.Clock.SaveGlobalTime(ClockWorld.Mode);
        w.Clock.DeactivateEnvironment();

        w.Wall.Advance(TimeSpan.FromSeconds(1000));
        w.Clock.ActivateEnvironment();
        // 60030 is the saved clock after one step; the time away is added second for second.
        Assert.Equal(60030u + 1000, (uint)w.Hub.globalSeconds);

        w.Clock.DeleteGlobalTime(ClockWorld.Mode);
        foreach (var suffix in new[] { "_timeStamp", "_globalSeconds", "_lootResetStart" })
            Assert.False(w.Prefs.HasKey(ClockWorld.Mode + suffix), suffix);
        // Deactivating must not write the clock back. If it did, the next activation would find a
        // save and not start at 60000.
        w.Clock.DeactivateEnvironment();
        w.Clock.ActivateEnvironment();
        Assert.Equal(60000u, (uint)w.Hub.globalSeconds);
    }

    [Fact]
    public void Each_mode_keeps_its_own_clock()
    {
        using var w = new ClockWorld();
        w.StoreSave(globalSeconds: 500000, secondsAgo: 0);
        // The save sits under the other mode's keys. The mode is switched before activation, which
        // then finds nothing stored and starts a new world.
        w.Hub.currentGameModeString = "creatorMode";
        w.Clock.ActivateEnvironment();
        Assert.Equal(60000u, (uint)w.Hub.globalSeconds);
    }
}

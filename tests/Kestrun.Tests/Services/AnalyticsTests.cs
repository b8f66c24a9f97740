/*
 * Checks analytics from the name of an event to the line it leaves on disk. Two tests play a
 * running game and read back its event file or debug log, while others work on AnalyticsLog
 * directly with a temporary folder, a fixed clock and a small size limit. The failure cases share
 * one rule: a damaged file or an unusable folder may cost events but must not throw into the game.
 * The last test covers the key check of the usage reporter.
 */
using System.Text.Json;
using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Services;

public sealed class AnalyticsTests
{
    private static readonly ManualWallClock Clock = new(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Each blank becomes its own underscore and runs are not merged, so two blanks in "Deep  Sea"
    /// give two underscores.
    /// </summary>
    [Theory]
    [InlineData("ch_view_First Last", "ch_view_first_last")]
    [InlineData("start_survivorMode", "start_survivormode")]
    [InlineData("ads_show_start_Rewarded_Desktop", "ads_show_start_rewarded_desktop")]
    [InlineData("col_view_3_Deep  Sea Blue", "col_view_3_deep__sea_blue")]
    [InlineData("already_fine", "already_fine")]
    public void Event_names_arrive_in_lower_case_with_underscores_for_blanks(string raw, string sent) =>
        Assert.Equal(sent, AnalyticsManager.FormatedName(raw));

    /// <summary>
    /// The file holds one JSON object per line. Clone detaches each element from its document, so
    /// the elements stay usable whatever becomes of the documents.
    /// </summary>
    private static List<JsonElement> Events(string dataPath) =>
        File.ReadAllLines(Path.Combine(dataPath, AnalyticsManager.kEventsFolder, AnalyticsLog.kFileName))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_played_minute_leaves_its_events_in_the_data_folder()
    {
        using var host = RunningGame.Start();
        host.SetAxis("Vertical", 1f);
        // 3600 steps, a minute at 60 steps to the second.
        host.Step(60 * 60);
        host.SetAxis("Vertical", 0f);
        var hub = host.Hub!;
        // A large grant forces at least one level-up, so that the event looked for below is sure
        // to be there.
        hub.statsManager!.AddExperience(100000, true);
        host.Step(10);
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown, 2000));

        var events = Events(host.Runtime.DataPath);
        var names = events.Select(e => e.GetProperty("event").GetString()).ToList();
        Assert.Contains("start_survivormode", names);
        var levelUp = events.First(e => e.GetProperty("event").GetString() == "survivor_level_up");
        // The first level gained is 2, and no event may report more than the level the player has
        // reached by now.
        Assert.InRange(levelUp.GetProperty("params").GetProperty("points").GetInt32(), 2, (int)hub.statsManager.playerLevel);
        // Formatting a name a second time must change nothing, which shows that the names were
        // already formatted when written.
        Assert.All(names, n => Assert.Equal(AnalyticsManager.FormatedName(n!), n));
    }

    [Fact]
    public void The_debug_switch_logs_each_event_with_its_parameter()
    {
        using var host = RunningGame.Start();
        var analytics = host.Hub!.analyticsManager!;
        analytics.debugAnalyticsEvents = true;
        analytics.StringAndValueEvent("Tutorial Step", "Step", 3);
        // The event name and the parameter name are both formatted: "Tutorial Step" and "Step"
        // arrive as "tutorial_step" and "step".
        Assert.True(host.Runtime.Log.Contains("tutorial_step step 3"));
        Assert.Equal(1, analytics.eventsCounter);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_rather_than_appended_to()
    {
        string folder = TempFolder.Create();
        // One whole line is followed by one cut off in the middle, as a crash during a write would
        // leave it.
        File.WriteAllText(Path.Combine(folder, AnalyticsLog.kFileName), "{\"time\":\"x\",\"event\":\"ok\"}\n{\"time\":\"x\",\"ev");
        var log = new DebugLog();
        var file = new AnalyticsLog(folder, Clock, log);
        file.CustomEvent("after");
        Assert.True(File.Exists(Path.Combine(folder, "events.damaged.jsonl")));
        // The new file holds just the new event, so the intact first line has moved away with the
        // damaged file and is not copied back.
        var line = Assert.Single(File.ReadAllLines(file.CurrentFile));
        Assert.Contains("\"after\"", line);
        Assert.True(log.Contains("damaged"));
    }

    [Fact]
    public void The_file_rotates_at_its_size_and_keeps_a_few_old_ones()
    {
        string folder = TempFolder.Create();
        var file = new AnalyticsLog(folder, Clock, new DebugLog(), maxBytes: 400);
        // The names alone come to 890 bytes, more than twice the limit of 400, so the log must
        // rotate along the way.
        for (int i = 0; i < 60; i++) file.CustomEvent("event_number_" + i, new Dictionary<string, int> { ["n"] = i });
        Assert.True(new FileInfo(file.CurrentFile).Length <= 400);
        Assert.True(File.Exists(Path.Combine(folder, "events.1.jsonl")));
        // Old files are numbered from 1 up to kKeptFiles, so one number higher must not exist.
        Assert.False(File.Exists(Path.Combine(folder, $"events.{AnalyticsLog.kKeptFiles + 1}.jsonl")));
        Assert.Contains("event_number_59", File.ReadAllText(file.CurrentFile));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_the_events_with_one_log_line()
    {
        string blocked = Path.Combine(TempFolder.Create(), "blocked");
        // A file at the folder's path makes creating the folder fail on any platform, without
        // touching permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new DebugLog();
        var file = new AnalyticsLog(blocked, Clock, log);
        file.CustomEvent("one");
        file.CustomEvent("two");
        // Two events are lost but one line is logged, so a long session cannot flood the log.
        Assert.Single(log.Recent, l => l.Contains("could not be written"));
    }

    /// <summary>
    /// The refused keys break one rule each: small letters in the second, 19 characters instead of
    /// 20 in the third.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJ0123456789", true)]
    [InlineData("abcdefghij0123456789", false)]
    [InlineData("ABCDEFGHIJ012345678", false)]
    [InlineData("", false)]
    public void The_usage_service_starts_only_with_a_key_of_twenty_capitals_and_digits(string key, bool starts)
    {
        var reporter = new UsageReporter(TempFolder.Create(), new DebugLog());
        reporter.Initialise(key, crashReporting: false, verbose: false, messaging: true, Clock.UtcNow);
        Assert.Equal(starts, reporter.IsStarted);
        Assert.Equal(starts ? 1 : 0, reporter.Sessions);
    }
}

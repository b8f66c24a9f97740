/*
 * Pins the order of the save, load and clear sequences by comparing a text trace of each with an
 * expected string. A journaling preference store records writes and flushes, and the test adds
 * raised events to the same journal, so both appear in the order they happened. Trace drives the
 * host one step at a time and turns the journal into frames, Owner shortens each entry to the part
 * of the game it belongs to, and Add merges neighbours that are alike. The three sequences run on
 * one host, each from the state the last one left.
 */
using System.Globalization;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

/// <summary>
/// The save, load and clear sequences keep their order of steps and events: what is written, raised
/// and created, and which of it shares a frame. The trace lists each frame's doings between "|" marks.
/// </summary>
public class SequenceOrderTests
{
    [Fact]
    public void Save_load_and_clear_run_their_steps_in_order()
    {
        var prefs = new JournalingPreferenceStore();
        using var host = TestHost.Start(prefs);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        var hub = host.Hub!;
        var saves = hub.saveLoadManager!;
        // Reflection subscribes to the events named by SaveEvents, so a newly added one enters the
        // trace without a change here. GetRawConstantValue throws on a field that is not a
        // constant, so SaveEvents must hold only string constants in its public fields.
        foreach (var name in typeof(SaveEvents).GetFields().Select(f => (string)f.GetRawConstantValue()!))
            host.Runtime.Events.Subscribe(name, () => prefs.Journal.Add("raise " + name));

        string load = Trace(host, prefs, () => Assert.True(host.Click("SurvivorModeButton")), true, ("player", () => hub.currentCharacter is not null), ("started", () => hub.gameStarted));

        Assert.Equal(
            "clock, raise ResetBuildingGroup, raise ResetCollections | raise UnsubscribeClusters | 6 empty | " +
            "set survivorMode_Player_lastLaundryTime, flush, player | raise SubscribeClusters, raise RefreshClusters | raise SpawnObjects | " +
            "1 empty | raise LoadObjectsState | 30 empty | started",
            load);

        string data = host.Runtime.DataPath;
        // Empty frames are left out here because the files are written off the main loop, so the
        // number of idle frames can differ from run to run. The watched files show when each write
        // has landed.
        string save = Trace(host, prefs, saves.SaveGameProgress, false,
                            ("island", () => File.Exists(SaveFiles.IslandFile(data, GameModes.Survivor))),
                            ("buildings", () => File.Exists(SaveFiles.BuildingFile(data, GameModes.Survivor))));
        // The three "collection" entries stay apart because they fall in different frames; within
        // one frame Add would have merged them into one.
        Assert.Equal(
            "settings, granted | island | buildings | collection | collection | collection | delivery, stats, clock, pose, object states, vehicles, raise SaveObjectsState, files, money, flush | achievements, flush",
            save);

        string clear = Trace(host, prefs, saves.ClearAllGameData, false);
        Assert.Equal(
            "pose, map locations, object states, vehicles, raise DeleteObjectsState, delete survivorMode_Player_lastLaundryTime, raise ResetBuildingGroup, files, stats, granted, collection, clock, flush",
            clear);
    }

    /// <summary>
    /// Runs a sequence to its end and names what it did, frame by frame: store writes by their owner,
    /// the events raised, and the frame each watched condition first holds.
    /// </summary>
    private static string Trace(GameHost host, JournalingPreferenceStore prefs, Action start, bool countEmptyFrames, params (string Mark, Func<bool> Holds)[] watched)
    {
        var saves = host.Hub!.saveLoadManager!;
        var frames = new List<List<string>>();
        var seen = new bool[watched.Length];
        // Entries left from the menu or an earlier sequence must go before the start, or they
        // would count as this sequence's first frame.
        prefs.Journal.Clear();
        start();
        for (int frame = 0; frame < 100_000; frame++)
        {
            // The first pass gathers what start() did by itself, before any step. The end is
            // tested only after gathering, so the doings of the last frame are kept too.
            var doings = new List<string>();
            foreach (var entry in prefs.Journal) Add(doings, Owner(entry));
            prefs.Journal.Clear();
            for (int i = 0; i < watched.Length; i++)
                if (!seen[i] && watched[i].Holds())
                {
                    seen[i] = true;
                    doings.Add(watched[i].Mark);
                }
            // A run of idle frames is folded into one counter: after "1 empty", another idle frame
            // rewrites the entry as "2 empty". The list pattern matches only a frame whose single
            // entry is such a counter, and the count check before it keeps frames[^1] from being
            // read on an empty list.
            if (doings.Count > 0) frames.Add(doings);
            else if (countEmptyFrames && frames.Count > 0 && frames[^1] is [var last] && last.EndsWith(" empty", StringComparison.Ordinal))
                frames[^1] = [(int.Parse(last.Split(' ')[0], CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture) + " empty"];
            else if (countEmptyFrames) frames.Add(["1 empty"]);
            if (!saves.saveLoadInProgress) break;
            host.Step();
        }
        return string.Join(" | ", frames.Select(f => string.Join(", ", f)));
    }

    /// <summary>
    /// Setting keys that Owner finds by lookup, in a guarded arm, rather than as constant patterns.
    /// </summary>
    private static readonly string[] SettingKeys =
    [
        SaveLoadManager.MusicVolumeSetting.Key, SaveLoadManager.SoundVolumeSetting.Key, SaveLoadManager.CameraSensitivitySetting.Key,
        SaveLoadManager.ScreenResolutionSetting.Key,
    ];

    /// <summary>
    /// Drops a doing equal to the one just before it in the same frame. Only neighbours merge, so
    /// "stats, stats, clock, stats" becomes "stats, clock, stats" and a return to an earlier owner
    /// stays visible.
    /// </summary>
    private static void Add(List<string> doings, string doing)
    {
        if (doings.Count == 0 || doings[^1] != doing) doings.Add(doing);
    }

    /// <summary>Whose a store write is: the stats, the clock, the poses, the files' checksums, the item collections, the object states, the vehicles, the map locations, the money, the settings.</summary>
    private static string Owner(string entry)
    {
        if (entry == "flush" || entry.StartsWith("raise ", StringComparison.Ordinal)) return entry;
        // The key is what follows the verb and its first space. Without the mode's name in front,
        // GameModes.Survivor + "_points" is matched as "_points"; a key of no mode gives an empty
        // ofMode and can only match by its full name.
        string key = entry[(entry.IndexOf(' ') + 1)..];
        string ofMode = key.StartsWith(GameModes.Survivor, StringComparison.Ordinal) ? key[GameModes.Survivor.Length..] : "";
        // The first arm that fits wins, so the order counts: "_player_location" also ends in
        // "_location" and must meet the pose arm before the vehicles arm. Matching is
        // case-sensitive, which is why "_Player_lastLaundryTime" is no pose and reaches the last
        // arm. That arm returns the entry whole, so a write under an unknown key shows up in the
        // trace and fails the comparison.
        return key switch
        {
            SaveLoadManager.kCash or SaveLoadManager.kCoins => "money",
            AchievementsManager.kChop or AchievementsManager.kDig or AchievementsManager.kMine or AchievementsManager.kFreeze
                or AchievementsManager.kCraft or AchievementsManager.kBuild or AchievementsManager.kLoot => "achievements",
            SaveLoadManager.kControlIsLeft or SaveLoadManager.kActionIsLeft or SaveLoadManager.kTouchControlsKey => "settings",
            _ when SettingKeys.Contains(key) => "settings",
            SaveLoadManager.kCreativeItemsWasGranted or SaveLoadManager.kSurviveItemsWasGranted or SaveLoadManager.kHardcoreItemsWasGranted => "granted",
            _ when ofMode is StoredStats.kHealth or StoredStats.kEnergy or StoredStats.kWater or StoredStats.kExperience or StoredStats.kLevel
                or "_points" or "_pointsBest" => "stats",
            _ when ofMode is EnvironmentManager.kTimeStampKey or EnvironmentManager.kGlobalSecondsKey or EnvironmentManager.kLootResetStartKey => "clock",
            _ when ofMode.StartsWith("_player_", StringComparison.Ordinal) || ofMode.StartsWith("_camera_", StringComparison.Ordinal) => "pose",
            _ when ofMode is "_" + PlayerItems.kInventoryName or "_" + PlayerItems.kBuildingName or "_" + PlayerItems.kEquipmentName => "collection",
            _ when ofMode is "_" + StoreManager.kDeliveryName => "delivery",
            _ when ofMode is SaveLoadManager.kIslandChecksum or SaveLoadManager.kBuildingChecksum => "files",
            _ when ofMode.EndsWith(MapObject.kDiscoveredKey, StringComparison.Ordinal) => "object states",
            _ when ofMode.EndsWith("_" + LootContainer.kStorageSuffix, StringComparison.Ordinal)
                || ofMode.EndsWith("_" + StorageController.kStorageSuffix, StringComparison.Ordinal) => "object states",
            _ when ofMode.StartsWith("_savedLocation_", StringComparison.Ordinal) => "map locations",
            _ when ofMode.EndsWith("_" + VehicleManager.kHealthKey, StringComparison.Ordinal) || ofMode.EndsWith("_location", StringComparison.Ordinal)
                || ofMode.EndsWith("_rotation", StringComparison.Ordinal) || ofMode.EndsWith("_" + VehicleManager.kAttitudeKey, StringComparison.Ordinal) => "vehicles",
            _ => entry,
        };
    }
}

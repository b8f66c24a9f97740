using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The game clock. One step a real second adds 30 game seconds to the hub's clock, tells the world
/// ("GlobalTimeStep"), counts down the loot reset and keeps the sky in step. While the player
/// sleeps or uses furniture the step runs many times a second (time-pass mode). Time that passed
/// while the game was closed is added, one real second to one game second, at the next load.
/// </summary>
public sealed class EnvironmentManager : Component
{
    public const int SkyRefreshRate = 15;
    public const int GameTimeMultiplier = 30;
    public const int GlobalLootReset = 172800;
    public const uint kNewWorldSeconds = 60000;
    public const uint kSanityCeiling = 1000000000;
    public const uint kAwayWindowSeconds = 300;
    public const int kRainProfile = 5;
    public const string kTimeStampKey = "_timeStamp";
    public const string kGlobalSecondsKey = "_globalSeconds";
    public const string kLootResetStartKey = "_lootResetStart";
    public const string kTooLongMessage = "Oh my god, why would you play for so long?";

    // Debug switches of the scene.
    public bool speedTime;
    public bool rainMode;

    public GuardedBool timerIsActive;
    public GuardedInt timePassTimer;
    public GuardedFloat timePassSpeed;
    public GuardedBool timePassMode;
    public GuardedUInt outOfGameSeconds;
    public GuardedInt lootResetTimer;
    public DateTime timeStamp;

    // Scene references.
    public GameObject? timePassed;
    public UIText? timePassedTime;
    public UIText? mapTime;
    public UIText? uiTime;
    public UIText? lootResetTime;
    public WeatherZone[] weatherProfiles = [];
    public SkyController? skyController;

    private int _randomWeatherUpdate;
    private int _randomWeather;
    private int _skyRefreshCounter;
    private readonly ClockLabel _clockLabel = new(), _lootResetLabel = new();
    private TimeSpan _timeSpan;
    private TimeSpan _lootResetTimeSpan;
    private GuardedUInt _lootResetStart;
    private SequenceHandle? _globalTimeStepEnum;
    private Random _random = new(1);

    public int CurrentWeather => _randomWeather;
    public uint LootResetStart => _lootResetStart;
    public bool IsRunning => _globalTimeStepEnum is { IsRunning: true };

    /// <summary>Loads the mode's clock, puts the sky in step and starts the clock.</summary>
    public void ActivateEnvironment()
    {
        var hub = GameManager.Instance;
        LoadGlobalTime(hub.currentGameModeString);
        SetGlobalTime();
        LoadLootResetTimer(hub.currentGameModeString);
        SyncSky(hub);
        if (skyController is not null) skyController.ProgressTime = true;
        // A second step would run the clock twice as fast, so an older one never survives activation.
        _globalTimeStepEnum?.Stop();
        _globalTimeStepEnum = null;
        _random = new Random(unchecked((int)(uint)hub.globalSeconds));
        timerIsActive = true;
        _globalTimeStepEnum = StartSequence(GlobalTimeStepEnum());
    }

    /// <summary>Stops the clock and shows a calm late-morning sky; game time keeps its value.</summary>
    public void DeactivateEnvironment()
    {
        if (_globalTimeStepEnum is not null)
        {
            timerIsActive = false;
            _globalTimeStepEnum.Stop();
        }
        if (skyController is null) return;
        skyController.ProgressTime = false;
        skyController.SetTime(1, 1, 11, 0, 0);
        if (weatherProfiles.Length == 0) return;
        // The calm profile is showing now, so the game must not go on believing it rains.
        _randomWeather = 0;
        GameManager.Instance.isRainy = false;
        ActivateZone(0);
    }

    /// <summary>Puts the running game's clock at a time of the current day and its weather in a zone at once (for looking at the island by night or in rain).</summary>
    public void SetTimeAndWeather(int hours, int minutes, int zone)
    {
        var hub = GameManager.Instance;
        hub.globalSeconds = hub.globalSeconds / 86400u * 86400u + (uint)(hours * 3600 + minutes * 60);
        SetGlobalTime();
        SyncSky(hub);
        if (weatherProfiles.Length == 0 || skyController is null) return;
        _randomWeather = Math.Clamp(zone, 0, weatherProfiles.Length - 1);
        hub.isRainy = _randomWeather == kRainProfile;
        skyController.ActiveZone = weatherProfiles[_randomWeather];
        skyController.NotifyZoneChanged(instant: true);
    }

    public void SaveGlobalTime(string gameMode)
    {
        timeStamp = Runtime.WallClock.UtcNow;
        Runtime.Prefs.SetLong(gameMode + kTimeStampKey, TimeStampCodec.ToBinary(timeStamp));
        Runtime.Prefs.SetUInt(gameMode + kGlobalSecondsKey, GameManager.Instance.globalSeconds);
    }

    public void DeleteGlobalTime(string gameMode)
    {
        DeleteKeyIfPresent(gameMode + kTimeStampKey);
        DeleteKeyIfPresent(gameMode + kGlobalSecondsKey);
        DeleteLootResetTimer(gameMode);
    }

    /// <summary>Runs the clock fast for the interaction's minutes; each step still adds 30 game seconds.</summary>
    public void SetTimePassMode(InteractionData data)
    {
        timePassTimer = data.DesiredMinutes * 60;
        timePassSpeed = (float)data.TimePassSpeed;
        timePassMode = true;
    }

    public void LoadGlobalTime(string gameMode)
    {
        var hub = GameManager.Instance;
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(gameMode + kTimeStampKey))
        {
            hub.globalSeconds = kNewWorldSeconds;
            return;
        }
        timeStamp = TimeStampCodec.FromBinary(prefs.GetLong(gameMode + kTimeStampKey));
        double away = (Runtime.WallClock.UtcNow - timeStamp).TotalSeconds;
        // A clock set back counts as no time away; the sum is taken wide so it cannot wrap past the ceiling.
        outOfGameSeconds = away <= 0 ? 0u : away >= uint.MaxValue ? uint.MaxValue : (uint)away;
        ulong total = (ulong)prefs.GetUInt(gameMode + kGlobalSecondsKey, 0) + outOfGameSeconds;
        if (total > kSanityCeiling) ResetRunawayClock(hub);
        else hub.globalSeconds = (uint)total;
        if (outOfGameSeconds > kAwayWindowSeconds) ShowTimePassed();
    }

    /// <summary>Breaks the hub's game seconds down into its clock and decides whether it is night.</summary>
    public void SetGlobalTime()
    {
        var hub = GameManager.Instance;
        if (outOfGameSeconds > kSanityCeiling || hub.globalSeconds > kSanityCeiling) ResetRunawayClock(hub);
        _timeSpan = TimeSpan.FromSeconds(hub.globalSeconds);
        hub.globalTime.days = _timeSpan.Days;
        hub.globalTime.hours = _timeSpan.Hours;
        hub.globalTime.minutes = _timeSpan.Minutes;
        hub.globalTime.seconds = _timeSpan.Seconds;
        hub.isNight = IsNightHour(_timeSpan.Hours);
    }

    /// <summary>Night runs from 21:00 to 09:59.</summary>
    public static bool IsNightHour(int hours) => hours > 20 || hours <= 9;

    public void LoadLootResetTimer(string gameMode)
    {
        if (!Runtime.Prefs.HasKey(gameMode + kLootResetStartKey) || GameManager.Instance.helpManager?.tutorialInProgress == true)
        {
            CreateLootResetTimeStamp(gameMode);
            return;
        }
        _lootResetStart = Runtime.Prefs.GetUInt(gameMode + kLootResetStartKey);
        long left = (long)_lootResetStart - GameManager.Instance.globalSeconds + GlobalLootReset;
        lootResetTimer = (int)Math.Clamp(left, int.MinValue, int.MaxValue);
    }

    public void CreateLootResetTimeStamp(string gameMode)
    {
        _lootResetStart = GameManager.Instance.globalSeconds;
        Runtime.Prefs.SetUInt(gameMode + kLootResetStartKey, _lootResetStart);
        lootResetTimer = GlobalLootReset;
    }

    public void LootResetStep()
    {
        lootResetTimer -= GameTimeMultiplier;
        _lootResetTimeSpan = TimeSpan.FromSeconds(Math.Max(0, (int)lootResetTimer));
        _lootResetLabel.Show(_lootResetTimeSpan, lootResetTime);
        CheckLootReset();
    }

    /// <summary>When the countdown has run out: a new period, the loot comes back and the world shakes.</summary>
    public void CheckLootReset()
    {
        if (lootResetTimer > 0) return;
        var hub = GameManager.Instance;
        CreateLootResetTimeStamp(hub.currentGameModeString);
        Events.Raise(WorldEvents.ResetLoot);
        hub.ShakeCamera(0.5f, 3f);
        hub.spawnSystem?.DeSpawnImmediately();
    }

    public void DeleteLootResetTimer(string gameMode) => DeleteKeyIfPresent(gameMode + kLootResetStartKey);

    /// <summary>Rolls the next weather; the calm profile is favoured and rain is the rarest.</summary>
    public void RandomWeather()
    {
        if (weatherProfiles.Length == 0) return;
        if (rainMode)
        {
            ActivateZone(Math.Min(kRainProfile, weatherProfiles.Length - 1));
            return;
        }
        _randomWeather = _random.Next(weatherProfiles.Length);
        if (_randomWeather != 0)
        {
            _randomWeather = _random.Next(weatherProfiles.Length);
            if (_randomWeather == kRainProfile) _randomWeather = _random.Next(weatherProfiles.Length);
        }
        ActivateZone(_randomWeather);
        GameManager.Instance.isRainy = _randomWeather == kRainProfile;
    }

    public IEnumerator GlobalTimeStepEnum()
    {
        // Due times are kept on the real clock, so rounding to whole frames never slows the clock
        // down; a pass that falls behind runs at the next frame instead of catching up in a burst.
        double due = Time.UnscaledTime;
        var dueReached = Wait.Until(() => Time.UnscaledTime >= due); // one wait for every pass: it reads the due time as it stands
        while (timerIsActive)
        {
            if (timePassSpeed <= 0.001f) timePassSpeed = 50f;
            due = Math.Max(due + (timePassMode || speedTime ? 1f / timePassSpeed : 1f), Time.UnscaledTime);
            yield return dueReached;
            if (timePassMode) CountDownTimePass();
            Step();
        }
    }

    private void CountDownTimePass()
    {
        timePassTimer -= GameTimeMultiplier;
        if (timePassTimer > 0) return;
        timePassTimer = 0;
        timePassMode = false;
        GameManager.Instance.pendingInteraction = false;
        GameManager.Instance.interactionManager?.GetInteractionReward();
    }

    /// <summary>Ends a time-pass at once without its reward (the survivor died while it ran).</summary>
    public void StopTimePassMode()
    {
        timePassTimer = 0;
        timePassMode = false;
    }

    private void Step()
    {
        var hub = GameManager.Instance;
        hub.globalSeconds = hub.globalSeconds + (uint)GameTimeMultiplier;
        SetGlobalTime();
        Events.Raise(WorldEvents.GlobalTimeStep);
        _clockLabel.Show(TimeSpan.FromSeconds(hub.globalSeconds), uiTime, mapTime);
        LootResetStep();
        if (++_skyRefreshCounter <= SkyRefreshRate) return;
        _skyRefreshCounter = 0;
        SyncSky(hub);
        _randomWeatherUpdate = _random.Next(0, 6);
        if (_randomWeatherUpdate == 2) RandomWeather();
    }

    private void SyncSky(GameManager hub) =>
        skyController?.SetTime(1, 1, hub.globalTime.hours, hub.globalTime.minutes, hub.globalTime.seconds);

    private void ActivateZone(int index)
    {
        if (skyController is null) return;
        skyController.ActiveZone = weatherProfiles[index];
        skyController.NotifyZoneChanged();
    }

    private void ResetRunawayClock(GameManager hub)
    {
        outOfGameSeconds = 0u;
        hub.globalSeconds = kNewWorldSeconds;
        Log.Write(kTooLongMessage);
    }

    private void ShowTimePassed()
    {
        if (timePassedTime is not null) timePassedTime.Text = ClockText.FromSeconds(outOfGameSeconds);
        timePassed?.SetActive(true);
    }

    private void DeleteKeyIfPresent(string key)
    {
        if (Runtime.Prefs.HasKey(key)) Runtime.Prefs.DeleteKey(key);
    }
}

using System.Collections;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Loads, saves and clears the game of the current mode. Each mode keeps its own island and
/// building files and its own keys; cash and coins are shared. Saving and loading run as step
/// sequences, one heavy step per frame; the autosave runs every minute of game time while a game
/// is being played outside the tutorial. A save asked for during the tutorial (leaving the game,
/// skipping the tutorial) is made, with the tutorial's step, so the game continues there.
/// </summary>
public sealed partial class SaveLoadManager : Component
{
    public const string kCash = "cash";
    public const string kCoins = "coins";
    public const string kCreativeItemsWasGranted = "creativeItemsWasGranted";
    public const string kSurviveItemsWasGranted = "surviveItemsWasGranted";
    public const string kHardcoreItemsWasGranted = "hardcoreItemsWasGranted";

    public bool saveLoadInProgress;

    /// <summary>What the save, load and clear sequences visit; the installers register them.</summary>
    public readonly SaveParticipants participants = new();

    // Scene references.
    public GameObject? saveAnim;
    public GameObject? loadAnim;
    public BuildingStore? buildStorage;
    public VoxelLand? terrain;
    public UIWindow? notEnoughSpace;
    public SaveNotice? saveNotice;

    private readonly float _timeGapBetweenSaveCollection = 0.001f;
    private GuardedBool _creativeItemsWasGranted;
    private GuardedBool _surviveItemsWasGranted;
    private GuardedBool _hardcoreItemsWasGranted;
    private SequenceHandle? _saveSequence;
    private SequenceHandle? _loadSequence;
    private bool _autoSaveAllowed = true;
    private float _autoSaveTimer = 60f;

    public bool IsSaving => _saveSequence is { IsRunning: true };
    public bool IsLoading => _loadSequence is { IsRunning: true };

    public override void Start()
    {
        StartFrameRateCounter();
        bool canSave = ReportDataFolder();
        if (canSave)
        {
            Directory.CreateDirectory(SaveFiles.BuildingFolder(Runtime.DataPath));
            Directory.CreateDirectory(SaveFiles.IslandFolder(Runtime.DataPath));
        }
        LoadGameSettings();
        LoadMoney();
        StartSequence(AutoSaveLoop());
        if (canSave && StorageSpace.IsLow(Runtime.DataPath)) notEnoughSpace?.Show();
    }

    /// <summary>Stops a running save or load and loads the game of the hub's current mode.</summary>
    public void LoadGameProgress()
    {
        StopSaveAndLoad();
        _loadSequence = StartSequence(LoadSequence(GameManager.Instance.currentGameModeString));
    }

    /// <summary>Starts a save of the current mode; a running save starts over, a running load or clear is never interrupted.</summary>
    public void SaveGameProgress()
    {
        if (IsSaving)
        {
            _saveSequence!.Stop();
            saveLoadInProgress = false;
        }
        if (saveLoadInProgress || !GameManager.Instance.gameStarted || SavingOff) return;
        _saveSequence = StartSequence(SaveSequence(GameManager.Instance.currentGameModeString));
    }

    /// <summary>Stops a running save or load and deletes the current mode's game; cash and coins stay.</summary>
    public void ClearAllGameData()
    {
        StopSaveAndLoad();
        if (!SavingOff) ClearData(GameManager.Instance.currentGameModeString);
    }

    public void SaveMoney()
    {
        var stats = GameManager.Instance.statsManager;
        if (stats is null) return;
        Runtime.Prefs.SetInt(kCoins, stats.playerCoins);
        Runtime.Prefs.SetInt(kCash, stats.playerCash);
        Runtime.Prefs.Flush();
    }

    public void LoadMoney()
    {
        var hub = GameManager.Instance;
        if (hub.statsManager is null || hub.remoteConfigManager is null) return;
        hub.statsManager.playerCash = Runtime.Prefs.GetInt(kCash, hub.remoteConfigManager.onStartCash);
        hub.statsManager.playerCoins = Runtime.Prefs.GetInt(kCoins, hub.remoteConfigManager.onStartCoin);
        hub.statsManager.RefreshMoneyUi(false);
    }

    private IEnumerator AutoSaveLoop()
    {
        while (_autoSaveAllowed)
        {
            yield return Wait.Seconds(_autoSaveTimer);
            if (!saveLoadInProgress && IsGameBeingPlayed()) SaveGameProgress();
        }
    }

    private static bool IsGameBeingPlayed()
    {
        var hub = GameManager.Instance;
        return hub.gameStarted && hub.helpManager?.tutorialInProgress != true;
    }

    private void StopSaveAndLoad()
    {
        _saveSequence?.Stop();
        _loadSequence?.Stop();
        saveAnim?.SetActive(false);
        saveLoadInProgress = false;
    }

    private Wait Gap() => Wait.RealSeconds(_timeGapBetweenSaveCollection);
}

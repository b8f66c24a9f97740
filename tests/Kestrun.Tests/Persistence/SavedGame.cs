using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

/// <summary>
/// The real game headless on a data folder that outlives one host: start a mode, play, save, quit,
/// and start again on the same folder with the same wall clock, as a player coming back would.
/// </summary>
public sealed class SavedGame : IDisposable
{
    public SavedGame(string? dataPath = null, ManualWallClock? clock = null)
    {
        DataPath = dataPath ?? TempFolder.Create();
        Clock = clock ?? new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        Host = Launch();
    }

    public string DataPath { get; }
    public ManualWallClock Clock { get; }
    public GameHost Host { get; private set; }
    public DebugLog Log { get; } = new();

    public GameManager Hub => Host.Hub ?? throw new InvalidOperationException("The main scene is not running.");
    public SaveLoadManager Saves => Hub.saveLoadManager!;
    public StatsManager Stats => Hub.statsManager!;
    public VoxelLand Land => Saves.terrain!;
    public GameObject Player => Hub.currentCharacter ?? throw new InvalidOperationException("No player.");

    /// <summary>Sets the mode on the hub as the mode buttons do and loads its game until it is playable.</summary>
    public void Start(GameMode mode)
    {
        Hub.currentGameMode = mode;
        Hub.currentGameModeString = GameModes.TextName(mode);
        Saves.LoadGameProgress();
        Assert.True(Host.RunUntil(() => Hub.gameStarted && !Saves.saveLoadInProgress), $"{mode} never became playable");
    }

    /// <summary>Presses the mode's button on the main menu, as a player starts a game, and steps until it is playable.</summary>
    public void StartFromMenu(GameMode mode)
    {
        Assert.True(Host.RunUntil(() => Host.IsMainMenuReady), "the main menu's buttons never came up");
        Assert.True(Host.Click(mode + "Button"), $"no {mode} button on the main menu");
        Assert.True(Host.RunUntil(() => Hub.gameStarted && !Saves.saveLoadInProgress), $"{mode} never became playable");
    }

    /// <summary>Saves and steps until the save is over.</summary>
    public void Save()
    {
        Saves.SaveGameProgress();
        Assert.True(Saves.saveLoadInProgress, "the save did not start");
        Assert.True(Host.RunUntil(() => !Saves.saveLoadInProgress, maxFrames: 100_000), "the save never ended");
    }

    /// <summary>Quits the game and launches it again on the same folder, up to the main menu.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    public void Dispose() => Host.Dispose();

    private GameHost Launch()
    {
        var host = GameHost.Start(new GameHostOptions { DataPath = DataPath, ReturningPlayer = true, WallClock = Clock, Log = Log });
        Assert.True(host.RunToMainMenu(), "the main menu never showed");
        return host;
    }
}

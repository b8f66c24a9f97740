using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Runs the real game: the loader scene, then the main scene it loads. The desktop front end
/// drives it with real frame times and draws it; tests drive it headless with a fixed frame time,
/// press named buttons and read the game's state.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private GameHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>
    /// Starts the loader scene. Without a store of its own the host opens the data folder's; a folder
    /// that cannot be saved in still starts the game, which then asks the player what to do.
    /// </summary>
    public static GameHost Start(GameHostOptions options)
    {
        var runtime = new Runtime(options.Log, options.WallClock);
        runtime.DataPath = options.DataPath;
        runtime.PicturesPath = options.PicturesPath ?? PicturesFolder.Locate(options.DataPath, Environment.GetEnvironmentVariable);
        runtime.Assets = options.Assets ?? AssetReader.Default();
        if (options.Prefs is { } prefs)
        {
            Directory.CreateDirectory(options.DataPath);
            runtime.Prefs = prefs;
        }
        else
        {
            var access = DataFolderAccess.Open(options.DataPath, runtime.Log);
            runtime.Services.Register(access);
            runtime.Prefs = access.Prefs;
        }
        if (options.ReturningPlayer) HelpManager.MarkReturningPlayer(runtime.Prefs);
        GameTerms.Install(runtime);
        runtime.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        InputSetup.Install(runtime, options.RawInput);
        runtime.Scenes.Register(LoaderScene.Definition);
        runtime.Scenes.Register(MainScene.Definition);
        runtime.Scenes.Load(GameScenes.Loader);
        return new GameHost(runtime);
    }

    /// <summary>The hub of the main scene, once it runs.</summary>
    public GameManager? Hub => Runtime.Scenes.ActiveScene?.FindFirst<GameManager>();

    public bool IsMainSceneActive => Runtime.Scenes.ActiveScene?.Name == GameScenes.Main;

    public bool IsMainMenuShown => Hub?.menuManager?.mainMenuLayout is { ActiveInHierarchy: true };

    /// <summary>The main menu is up and its buttons appeared one by one and can be pressed.</summary>
    public bool IsMainMenuReady => IsMainMenuShown && Hub?.menuManager is { MainMenuButtonsReady: true };

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(frameTime);
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float frameTime = FrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(frameTime);
        }
        return condition();
    }

    /// <summary>Steps until the main menu is up.</summary>
    public bool RunToMainMenu(int maxFrames = 600) => RunUntil(() => IsMainMenuShown, maxFrames);

    public GameObject? Find(string name) => Runtime.Scenes.ActiveScene?.Find(name);

    /// <summary>Clicks the named button as the player would; false when it is not shown or cannot be clicked.</summary>
    public bool Click(string buttonName)
    {
        var button = Runtime.Scenes.ActiveScene?.AllObjects()
            .Where(o => o.Name == buttonName && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<UIButton>())
            .FirstOrDefault(b => b is not null);
        return button?.Click() ?? false;
    }

    /// <summary>
    /// When the player closes the game in the middle of playing, saves first and steps until the save
    /// is done, so at most the last moments are lost rather than up to a minute of play. False when
    /// the save could not finish within <paramref name="maxFrames"/>.
    /// </summary>
    public bool SaveBeforeExit(int maxFrames = 100_000)
    {
        var saves = Hub?.saveLoadManager;
        if (saves is null || !Hub!.gameStarted || Hub.playerIsDead) return true;
        saves.SaveGameProgress();
        return RunUntil(() => !saves.saveLoadInProgress, maxFrames);
    }

    /// <summary>Shows the sky at a time of day and in a weather zone at once (for looking at the island by night or in rain).</summary>
    public void ShowSky(int hours, int minutes, int weatherZone)
    {
        var sky = Hub?.environmentManager?.skyController ?? throw new InvalidOperationException("The main scene is not running.");
        sky.SetTime(1, 1, hours, minutes, 0);
        var zones = sky.Data?.Zones ?? [];
        if (weatherZone < 0 || weatherZone >= zones.Count) throw new ArgumentOutOfRangeException(nameof(weatherZone), weatherZone, $"Weather zones run from 0 to {zones.Count - 1}.");
        sky.ActiveZone = zones[weatherZone];
        sky.NotifyZoneChanged(instant: true);
    }

    public void Press(string button) => Runtime.Input.SetButton(button, true);
    public void Release(string button) => Runtime.Input.SetButton(button, false);
    public void Tap(string button) => Runtime.Input.Tap(button);
    public void SetAxis(string axis, float value) => Runtime.Input.SetAxis(axis, value);

    public void Dispose()
    {
        foreach (var scene in Runtime.Scenes.Loaded.ToArray())
            foreach (var root in scene.Roots.ToArray())
                Runtime.DestroyImmediate(root);
        if (Runtime.Services.Find<DataFolderAccess>() is { } access) access.Dispose();
        else (Runtime.Prefs as IDisposable)?.Dispose();
    }
}

using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

/// <summary>The real game at its main menu, with short ways to the settings manager and its window.</summary>
public sealed class SettingsGame : IDisposable
{
    private SettingsGame(GameHost host) => Host = host;

    public GameHost Host { get; }
    public SaveLoadManager Settings => Host.Hub!.saveLoadManager!;
    public SoundManager Sound => Host.Hub!.soundManager!;
    public UIWindow Window => Settings.settingsWindow!;

    /// <summary>A game on a memory store, for the rules; see <see cref="OnDisk"/> for what survives a restart.</summary>
    public static SettingsGame Start(MemoryPreferenceStore? prefs = null) => new(TestHost.AtMainMenu(prefs ?? new MemoryPreferenceStore()));

    /// <summary>A game whose preference store lives in the data folder, as the player's does.</summary>
    public static SettingsGame OnDisk(string dataPath)
    {
        var host = GameHost.Start(new GameHostOptions
        {
            DataPath = dataPath,
            ReturningPlayer = true,
            WallClock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        Assert.True(host.RunToMainMenu(), "the main menu never showed");
        return new SettingsGame(host);
    }

    public T Widget<T>(string name) where T : class => Host.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} named {name}.");

    public void OpenWindow() => Assert.True(Host.Click("SettingsButton"), "the main menu's settings button did not click");

    public void Dispose() => Host.Dispose();
}

using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Support;

/// <summary>Starts the real game headless on a fresh temporary data folder.</summary>
public static class TestHost
{
    /// <param name="newPlayer">A player new to this device, whom a fresh game greets with the tutorial; otherwise a returning player who finished it.</param>
    public static GameHost Start(IPreferenceStore? prefs = null, int width = 1280, int height = 720, IWallClock? clock = null,
                                 IRawInputSource? raw = null, bool newPlayer = false) =>
        GameHost.Start(new GameHostOptions
        {
            DataPath = TempFolder.Create(),
            Prefs = prefs ?? new MemoryPreferenceStore(),
            ScreenWidth = width,
            ScreenHeight = height,
            WallClock = clock ?? new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
            RawInput = raw,
            ReturningPlayer = !newPlayer,
        });

    /// <summary>Starts the game and steps it until the main menu is up and its buttons can be pressed.</summary>
    public static GameHost AtMainMenu(IPreferenceStore? prefs = null, int width = 1280, int height = 720, bool newPlayer = false)
    {
        var host = Start(prefs, width, height, newPlayer: newPlayer);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady), "the main menu never showed");
        return host;
    }
}

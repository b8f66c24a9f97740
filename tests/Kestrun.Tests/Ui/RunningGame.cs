using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Ui;

/// <summary>Starts the real game headless and presses a mode button on the main menu, as the player would.</summary>
internal static class RunningGame
{
    public static GameHost Start(string modeButton = "SurvivorModeButton", IPreferenceStore? prefs = null)
    {
        var host = TestHost.AtMainMenu(prefs);
        Assert.True(host.Click(modeButton), $"{modeButton} could not be pressed");
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "the game never started");
        host.Step();
        return host;
    }

    public static MenuManager Menus(this GameHost host) => host.Hub!.menuManager!;

    public static bool Shown(this GameHost host, string name) => host.Find(name) is { ActiveInHierarchy: true };
}

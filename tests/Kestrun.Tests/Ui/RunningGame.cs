using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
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

    /// <summary>
    /// Presses and releases the pointer on the middle of the named widget as it is on screen, so
    /// whatever is drawn over it there takes the click instead; false when it is not shown.
    /// </summary>
    public static bool ClickOnScreen(this GameHost host, string name)
    {
        var rect = host.Find(name) is { ActiveInHierarchy: true } target ? target.GetComponent<UIRect>() : null;
        if (rect is null) return false;
        var r = rect.ScreenRect;
        var ui = host.Runtime.UI;
        ui.PointerDown(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        ui.PointerUp(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        return true;
    }
}

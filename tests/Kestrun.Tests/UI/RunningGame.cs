using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

/// <summary>Starts the real game headless and presses a mode button on the main menu, as the player would.</summary>
internal static class RunningGame
{
    public static GameHost Start(string modeButton = "SurvivorModeButton", IPreferenceStore? prefs = null, bool newPlayer = false)
    {
        var host = TestHost.AtMainMenu(prefs, newPlayer: newPlayer);
        Assert.True(host.Click(modeButton), $"{modeButton} could not be pressed");
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "the game never started");
        host.Step();
        return host;
    }

    public static MenuManager Menus(this GameHost host) => host.Hub!.menuManager!;

    public static bool Shown(this GameHost host, string name) => host.ShownObject(name) is not null;

    /// <summary>The object of that name that is on screen now, of the copies the HUD keeps for each side.</summary>
    public static GameObject? ShownObject(this GameHost host, string name) =>
        host.Runtime.Scenes.ActiveScene!.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>
    /// Presses and releases the pointer on the middle of the named widget as it is on screen, so
    /// whatever is drawn over it there takes the click instead; false when it is not shown.
    /// </summary>
    public static bool ClickOnScreen(this GameHost host, string name)
    {
        var rect = host.ShownObject(name)?.GetComponent<UIRect>();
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

using Kestrun.Engine.Character;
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
        GiveEveryAbility(host.Hub!);
        host.Step();
        return host;
    }

    /// <summary>The HUD reads the drive, swim, build and interaction abilities; the player carries each of them.</summary>
    public static void GiveEveryAbility(GameManager hub)
    {
        var player = hub.currentCharacter!;
        if (player.GetComponentInChildren<DriveVehicleAbility>(true) is null) player.AddComponent<DriveVehicleAbility>();
        if (player.GetComponentInChildren<SwimAbility>(true) is null) player.AddComponent<SwimAbility>();
        if (player.GetComponentInChildren<BuildAbility>(true) is null) player.AddComponent<BuildAbility>();
        if (player.GetComponentInChildren<InteractionAbility>(true) is null) player.AddComponent<InteractionAbility>();
        hub.ActivateCharacter(player);
    }

    public static MenuManager Menus(this GameHost host) => host.Hub!.menuManager!;

    public static bool Shown(this GameHost host, string name) => host.Find(name) is { ActiveInHierarchy: true };
}

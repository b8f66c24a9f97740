/*
 * Starts a first game in each mode, leaves through the pause menu and checks that the starting kit
 * was given and that the mode's own granted flag was stored.
 */
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Persistence;

public class StartingItemsTests
{
    [Theory]
    [InlineData("CreatorModeButton", SaveLoadManager.kCreativeItemsWasGranted)]
    [InlineData("SurvivorModeButton", SaveLoadManager.kSurviveItemsWasGranted)]
    [InlineData("HardcoreModeButton", SaveLoadManager.kHardcoreItemsWasGranted)]
    public void A_first_game_gets_its_kit_and_the_way_out_stores_it_as_given(string modeButton, string grantedKey)
    {
        var prefs = new MemoryPreferenceStore();
        using var host = RunningGame.Start(modeButton, prefs);
        var mode = host.Hub!.currentGameMode;
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown));
        // A flushed level key proves that leaving saved the game; without it, a missing flag below
        // could just mean that no save took place.
        Assert.True(prefs.Flushed.ContainsKey(GameModes.TextName(mode) + StoredStats.kLevel), "the way out did not save the game");

        Assert.True(host.Hub.saveLoadManager!.WasGranted(mode));
        Assert.True(prefs.GetBool(grantedKey));
        Assert.Equal(1, host.Hub.playerItems!.CountOf("buildingTool"));
    }
}

using Kestrun.Tests.Support;
using Kestrun.Tests.Ui;

namespace Kestrun.Tests.Persistence;

public class StartingItemsTests
{
    [Theory]
    [InlineData("CreatorModeButton", SaveLoadManager.kCreativeItemsWasGranted)]
    [InlineData("SurvivorModeButton", SaveLoadManager.kSurviveItemsWasGranted)]
    [InlineData("HardcoreModeButton", SaveLoadManager.kHardcoreItemsWasGranted)]
    public void A_first_game_saved_without_its_kit_handed_over_is_not_marked_as_given(string modeButton, string grantedKey)
    {
        var prefs = new MemoryPreferenceStore();
        using var host = RunningGame.Start(modeButton, prefs);
        var mode = host.Hub!.currentGameMode;
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown));
        Assert.True(prefs.Flushed.ContainsKey(GameModes.TextName(mode) + StoredStats.kLevel), "the way out did not save the game");

        Assert.False(host.Hub.saveLoadManager!.WasGranted(mode));
        Assert.False(prefs.GetBool(grantedKey));
    }
}

/*
 * Starts the game on real temporary folders that are blocked, already in use, or hold a store that
 * cannot be accepted, and checks what the player is told. A host is launched, stepped until the
 * main menu is ready, and then its problem window or save notice is read. The problem window
 * offers a choice between playing on and quitting, while the notice only reports where the old
 * store was kept.
 */
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

/// <summary>A data folder that cannot be saved in, or whose store had to begin afresh, met at the game's start.</summary>
public class DataFolderStartTests
{
    /// <summary>
    /// Each name is taken by a directory before launch, so the game cannot open a file of that name
    /// there. The first string only labels a failed assertion.
    /// </summary>
    public static TheoryData<string, string> UnsavableFolders() => new()
    {
        { "a folder named prefs.db", "prefs.db" },
        { "a folder named store.key", "store.key" },
    };

    private static GameHost Launch(string folder) => GameHost.Start(new GameHostOptions { DataPath = folder });

    /// <summary>
    /// Usable only once the hub exists, so the tests wait for the main menu before calling it.
    /// </summary>
    private static MessageWindowWidgets Problem(GameHost host) => host.Hub!.saveLoadManager!.folderProblem!;

    [Theory]
    [MemberData(nameof(UnsavableFolders))]
    public void The_game_starts_says_where_and_why_it_cannot_save_and_plays_on_without_saving(string what, string name)
    {
        var folder = TempFolder.Create();
        Directory.CreateDirectory(Path.Combine(folder, name));
        using var host = Launch(folder);

        Assert.True(host.RunUntil(() => host.IsMainMenuReady), what);
        Assert.True(Problem(host).Window.Window.IsVisible, what);
        // The text must give both the reason, which is the blocked name, and the place, which is
        // the folder.
        Assert.Contains(name, Problem(host).Body.Text);
        Assert.Contains(folder, Problem(host).Body.Text);

        Assert.True(host.Click("SaveFolderProblemConfirmButton"));
        Assert.False(Problem(host).Window.Window.IsVisible);
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "no game after playing without saving");
        // Saving before exit must still report that it ended, even though nothing may be written;
        // the missing island folder below proves that nothing was.
        Assert.True(host.SaveBeforeExit(), "closing the game did not end");
        Assert.False(Directory.Exists(SaveFiles.IslandFolder(folder)), "a game played without saving wrote its island");
        Assert.False(host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_folder_says_it_is_in_use_and_quits_when_asked()
    {
        var folder = TempFolder.Create();
        using var first = Launch(folder);
        Assert.True(first.RunUntil(() => first.IsMainMenuReady));
        // The first host is still open here, and that is what makes the folder count as in use.
        // Disposing it earlier would let the second copy start normally.
        using var second = Launch(folder);
        Assert.True(second.RunUntil(() => second.IsMainMenuReady));

        Assert.False(Problem(first).Window.Window.IsVisible);
        Assert.True(Problem(second).Window.Window.IsVisible);
        Assert.Contains("Another copy of the game", Problem(second).Body.Text);
        Assert.True(second.Click("SaveFolderProblemCancelButton"));
        Assert.True(second.Runtime.QuitRequested);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_and_the_player_is_told_once_where_it_was_kept()
    {
        var folder = TempFolder.Create();
        // Launched and disposed at once, so that no host holds the folder while the store is
        // overwritten.
        Launch(folder).Dispose();
        File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), [.. "not a store at all"u8, .. new byte[4000]]);
        var kept = Path.Combine(folder, PreferenceStore.FileName + ".corrupt");

        using (var host = Launch(folder))
        {
            Assert.True(host.RunUntil(() => host.IsMainMenuReady));
            var notice = host.Hub!.saveLoadManager!.saveNotice!;
            Assert.True(notice.window!.IsVisible);
            Assert.Contains(kept, notice.Text);
            Assert.True(File.Exists(kept));
        }
        // The first launch moved the bad file away and began a new store, so this one finds
        // nothing to report.
        using var again = Launch(folder);
        Assert.True(again.RunUntil(() => again.IsMainMenuReady));
        Assert.False(again.Hub!.saveLoadManager!.saveNotice!.window!.IsVisible);
    }

    [Fact]
    public void A_lost_signing_key_sets_the_store_aside_and_tells_the_player_where_the_old_progress_was_kept()
    {
        using var game = new SavedGame();
        game.Stats.playerCash = 4321;
        game.Start(GameMode.SurvivorMode);
        game.Save();
        // The host must be closed before the key goes. The store itself stays undamaged, so it is
        // set aside as .unverified and not as .corrupt.
        game.Host.Dispose();
        File.Delete(Path.Combine(game.DataPath, StoreSigningKey.FileName));

        game.Relaunch();
        var notice = game.Saves.saveNotice!;
        var kept = Path.Combine(game.DataPath, PreferenceStore.FileName + ".unverified");
        Assert.True(notice.window!.IsVisible);
        Assert.Contains(kept, notice.Text);
        Assert.True(File.Exists(kept));
    }
}

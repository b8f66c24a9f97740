/*
 * Makes the disk refuse a save in two ways, a full device under the island's temporary file and a
 * preference store locked by a second SQLite connection. Each test begins from SavedThenChanged,
 * so one cell is in the good save and another exists only in memory. After the failure,
 * AssertLoadsWith relaunches the game and tells by the second cell which save came back.
 */
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;
using Microsoft.Data.Sqlite;

namespace Kestrun.Tests.Persistence;

/// <summary>Saves the disk refuses: the game goes on, says so, keeps the last good save and tries again.</summary>
public class StorageFailureTests
{
    private static readonly VoxelCell Kept = new(200, 170, 300, VoxelDirection.Inside);
    private static readonly VoxelCell Refused = new(202, 170, 300, VoxelDirection.Inside);
    /// <summary>
    /// One second more than the autosave's minute, so that the wait surely spans one.
    /// </summary>
    private const float kAutosaveWait = 61f;

    /// <summary>A survivor game with one good save holding <see cref="Kept"/>, and <see cref="Refused"/> dug in since.</summary>
    private static SavedGame SavedThenChanged()
    {
        var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        game.Land.Alter(Kept, VoxelEditMode.Add);
        game.Save();
        game.Land.Alter(Refused, VoxelEditMode.Add);
        return game;
    }

    /// <summary>Steps the game through the next autosave and its end.</summary>
    private static void RunAutosave(SavedGame game)
    {
        // Allows 61 * 60 = 3660 frames, which is 61 seconds at 60 frames a second. The wait for
        // the start comes first, because the flag is also false before the autosave and the second
        // wait would end at once.
        Assert.True(game.Host.RunUntil(() => game.Saves.saveLoadInProgress, maxFrames: (int)(kAutosaveWait * 60)), "no autosave came");
        Assert.True(game.Host.RunUntil(() => !game.Saves.saveLoadInProgress, maxFrames: 100_000), "the autosave never ended");
    }

    /// <summary>
    /// The first cell must be there in either case; the second tells whether the later save was
    /// kept. Relaunching first makes sure that the land comes from disk and not from memory.
    /// </summary>
    private static void AssertLoadsWith(SavedGame game, bool refusedCellSaved)
    {
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.True(game.Land.IsSolid(Kept.X, Kept.Y, Kept.Z));
        Assert.Equal(refusedCellSaved, game.Land.IsSolid(Refused.X, Refused.Y, Refused.Z));
    }

    [Fact]
    public void An_autosave_on_a_full_disk_keeps_the_game_and_the_last_save_says_so_and_the_next_autosave_saves()
    {
        using var game = SavedThenChanged();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        var good = File.ReadAllBytes(island);
        // The island's temporary file is the kernel's always-full device: writing it fails as a full disk does.
        File.CreateSymbolicLink(AtomicFile.TempPath(island), "/dev/full");

        RunAutosave(game);
        Assert.False(game.Saves.saveLoadInProgress);
        Assert.False(game.Saves.saveAnim!.ActiveSelf);
        Assert.True(game.Saves.saveNotice!.window!.IsVisible);
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kNotSavedDiskFull), game.Saves.saveNotice.Text);
        // The failed save has to remove its temporary file, here the link, or the next autosave
        // would write to the full device again.
        Assert.False(Path.Exists(AtomicFile.TempPath(island)));
        Assert.Equal(good, File.ReadAllBytes(island));
        Assert.True(game.Hub.gameStarted);

        // The notice is closed first, so that its state after the next autosave speaks for that
        // autosave alone.
        game.Saves.saveNotice.Close();
        RunAutosave(game);
        Assert.False(game.Saves.saveNotice.window.IsVisible);
        AssertLoadsWith(game, refusedCellSaved: true);
    }

    [Fact]
    public void A_save_whose_flush_is_refused_by_a_locked_store_is_reported_as_not_saved_and_tried_again()
    {
        using var game = SavedThenChanged();
        // Without pooling, disposing the connection really closes it, so no handle on the store
        // lingers into the relaunch.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(game.DataPath, PreferenceStore.FileName)};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so the game
            // can read the store but not commit to it until the rollback.
            using var hold = other.BeginTransaction(deferred: false);
            using (var write = other.CreateCommand())
            {
                write.CommandText = "CREATE TABLE IF NOT EXISTS held (x);";
                write.ExecuteNonQuery();
            }
            game.Save();
            Assert.True(game.Saves.saveNotice!.window!.IsVisible);
            Assert.Contains("could not be saved", game.Saves.saveNotice.Text);
            Assert.False(game.Saves.saveLoadInProgress);
            hold.Rollback();
        }
        game.Saves.saveNotice.Close();
        RunAutosave(game);
        Assert.False(game.Saves.saveNotice.window.IsVisible);
        AssertLoadsWith(game, refusedCellSaved: true);
    }

    [Fact]
    public void A_game_closed_while_its_store_is_locked_comes_back_with_the_last_good_save()
    {
        using var game = SavedThenChanged();
        using var other = new SqliteConnection($"Data Source={Path.Combine(game.DataPath, PreferenceStore.FileName)};Pooling=False");
        other.Open();
        using (var hold = other.BeginTransaction(deferred: false))
        {
            using var write = other.CreateCommand();
            write.CommandText = "CREATE TABLE IF NOT EXISTS held (x);";
            write.ExecuteNonQuery();
            game.Save();
            Assert.Contains("could not be saved", game.Saves.saveNotice!.Text);
            // The game quits while the lock is still held, so nothing can reach the store on the
            // way out either. AssertLoadsWith disposes this host a second time through Relaunch,
            // so GameHost.Dispose has to bear a repeated call.
            game.Host.Dispose();
        }
        AssertLoadsWith(game, refusedCellSaved: false);
    }
}

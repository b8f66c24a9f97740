/*
 * Checks when saves begin, restart and take effect, on a headless game driven frame by frame
 * through SavedGame. SaveGameProgress only begins a save and later steps carry it on, so a test
 * can act in the middle of one, while SavedGame.Save steps until the save is over. Counting
 * SaveObjectsState events tells how many saves got as far as that step, and a relaunch on the same
 * folder shows what was really stored.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Persistence;

public class SaveTimingTests
{
    private static readonly VoxelCell SkyCell = new(200, 170, 300, VoxelDirection.Inside);

    [Fact]
    public void A_second_save_during_a_save_abandons_it_and_starts_over_from_the_first_step()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        int objectSaves = 0;
        game.Host.Runtime.Events.Subscribe(SaveEvents.SaveObjectsState, () => objectSaves++);

        game.Saves.SaveGameProgress();
        game.Host.Step(2); // the first save has copied the land and is writing it
        game.Land.Alter(SkyCell, VoxelEditMode.Add);
        game.Save();
        // A count of 1 shows that the first save never reached this event; had both run through,
        // it would be 2.
        Assert.Equal(1, objectSaves);

        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.True(game.Land.IsSolid(SkyCell.X, SkyCell.Y, SkyCell.Z));
    }

    [Fact]
    public void The_autosave_runs_each_minute_of_play_but_not_before_the_start_nor_during_the_tutorial()
    {
        using var game = new SavedGame();
        int saves = 0;
        game.Host.Runtime.Events.Subscribe(SaveEvents.SaveObjectsState, () => saves++);

        // 61 steps of one second pass the one-minute mark, so an autosave that ignored the start
        // of play would have been counted by now.
        game.Host.Step(61, frameTime: 1f);
        Assert.Equal(0, saves);

        game.Hub.helpManager!.tutorialInProgress = true;
        game.Start(GameMode.SurvivorMode);
        game.Host.Step(61, frameTime: 1f);
        Assert.Equal(0, saves);

        game.Hub.helpManager.tutorialInProgress = false;
        game.Host.Step(61, frameTime: 1f);
        Assert.True(game.Host.RunUntil(() => !game.Saves.saveLoadInProgress, maxFrames: 100_000)); // the files are written off the main loop
        Assert.Equal(1, saves);
        game.Host.Step(60, frameTime: 1f);
        Assert.True(game.Host.RunUntil(() => !game.Saves.saveLoadInProgress, maxFrames: 100_000));
        Assert.Equal(2, saves);
    }

    [Fact]
    public void A_save_cut_off_after_writing_the_island_leaves_the_previous_save_whole()
    {
        using var game = new SavedGame();
        var kept = SkyCell;
        var lost = SkyCell with { X = 204 };
        game.Start(GameMode.SurvivorMode);
        game.Land.Alter(kept, VoxelEditMode.Add);
        game.Stats.playerLevel = 4;
        game.Save();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        var first = File.ReadAllBytes(island);

        game.Land.Alter(lost, VoxelEditMode.Add);
        game.Stats.playerLevel = 5;
        game.Saves.SaveGameProgress();
        // The first save had no file to keep: a backup shows that this save's island write is over.
        Assert.True(game.Host.RunUntil(() => File.Exists(island + ".bak") && File.Exists(island) && !File.Exists(island + ".tmp"), 100_000));
        game.Relaunch(); // quits before the store took the rest of the save

        game.Start(GameMode.SurvivorMode);
        Assert.Equal(4, (int)game.Stats.playerLevel);
        Assert.True(game.Land.IsSolid(kept.X, kept.Y, kept.Z));
        Assert.False(game.Land.IsSolid(lost.X, lost.Y, lost.Z));
        // Loading has put the first save's island back byte for byte, in step with the level 4
        // still in the store; the cell at X 204 went with the newer island.
        Assert.Equal(first, File.ReadAllBytes(island));
        Assert.False(game.Saves.saveNotice!.window!.IsVisible);
    }
}

/*
 * Saves a Creator and a Survivor game side by side, clears the Survivor one and checks what is
 * gone and what stays. Relaunches separate the phases, so that the results come from stored data
 * and not from memory.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Persistence;

public class ClearTests
{
    [Fact]
    public void Clearing_the_survivor_game_keeps_cash_coins_and_the_other_modes()
    {
        using var game = new SavedGame();
        // Both modes' kits were handed over in an earlier session.
        game.Host.Runtime.Prefs.SetBool(SaveLoadManager.kCreativeItemsWasGranted, true);
        // With the flags set, the starts below hand out no kit, so the one building tool counted
        // at the end must come from the cleared game.
        game.Host.Runtime.Prefs.SetBool(SaveLoadManager.kSurviveItemsWasGranted, true);
        var creatorCell = new VoxelCell(190, 170, 300, VoxelDirection.Inside);
        var survivorCell = new VoxelCell(192, 170, 300, VoxelDirection.Inside);
        game.Start(GameMode.CreatorMode);
        game.Land.Alter(creatorCell, VoxelEditMode.Add);
        game.Stats.playerLevel = 7;
        game.Save();
        game.Start(GameMode.SurvivorMode);
        game.Land.Alter(survivorCell, VoxelEditMode.Add);
        game.Stats.playerLevel = 9;
        game.Stats.playerCash = 1234;
        game.Stats.playerCoins = 56;
        game.Save();

        game.Relaunch();
        game.Hub.currentGameMode = GameMode.SurvivorMode;
        // No game is started here, so the mode to clear is named by hand, as enum and as string.
        game.Hub.currentGameModeString = GameModes.Survivor;
        game.Saves.ClearAllGameData();
        // No frame is stepped in between: clearing has to be finished when the call returns.
        Assert.False(game.Saves.saveLoadInProgress);
        Assert.False(File.Exists(SaveFiles.IslandFile(game.DataPath, GameModes.Survivor)));
        Assert.False(File.Exists(SaveFiles.BuildingFile(game.DataPath, GameModes.Survivor)));

        game.Relaunch();
        // Read before any mode starts, so cash and coins must be loaded at launch, independently
        // of a mode's save.
        Assert.Equal((1234, 56), ((int)game.Stats.playerCash, (int)game.Stats.playerCoins));
        game.Start(GameMode.SurvivorMode);
        Assert.Equal(1, (int)game.Stats.playerLevel);
        // The cleared game starts with a fresh starting kit, given once, not on top of the old one.
        Assert.Equal(1, game.Hub.playerItems!.CountOf("buildingTool"));
        Assert.False(game.Land.IsSolid(survivorCell.X, survivorCell.Y, survivorCell.Z));
        game.Start(GameMode.CreatorMode);
        Assert.Equal(7, (int)game.Stats.playerLevel);
        Assert.True(game.Land.IsSolid(creatorCell.X, creatorCell.Y, creatorCell.Z));
        Assert.True(game.Saves.WasGranted(GameMode.CreatorMode));
    }
}

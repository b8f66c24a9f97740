/*
 * Saves a game, relaunches the host on the same data and checks that starting the mode again
 * restores it. Changes are made to the pose, stats, land and clock, with a cell added high in the
 * sky as the mark of an altered island. Other tests cover the separation of modes, a first start
 * with no save, and saving on exit.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Persistence;

public class ContinueTests
{
    /// <summary>
    /// Empty on the shipped island, so finding it solid means that an edit was restored.
    /// </summary>
    private static readonly VoxelCell SkyCell = new(200, 170, 300, VoxelDirection.Inside);

    [Fact]
    public void A_played_survivor_game_comes_back_with_its_pose_stats_land_and_clock_plus_the_time_away()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var spawn = game.Player.Transform.Position;
        // An uneven offset and a turn of 80 degrees, so a game that merely respawned could not
        // pass.
        game.Player.GetComponent<CharacterMotor>()!.Teleport(spawn + new Vector3(6.5f, 0f, -3.25f), Engine.Core.MathUtil.FromEulerDegrees(0f, 80f, 0f));
        game.Host.Step(30); // down the step there onto the ground
        var played = game.Player.Transform.Position;
        // The island is written off the main loop, so a save lasts a varying number of frames:
        // holding the drain keeps the stats as set until the save stores them.
        game.Hub.gamePaused = true;
        game.Stats.playerHealth = 42f;
        game.Stats.playerWater = 55f;
        game.Stats.playerEnergy = 640f;
        game.Stats.playerExperience = 12f;
        game.Stats.playerLevel = 3;
        Assert.True(game.Land.Alter(SkyCell, VoxelEditMode.Add) > 0);
        game.Save();
        uint savedSeconds = game.Hub.globalSeconds;

        game.Relaunch();
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        // The relaunched land lacks the cell until the mode starts, which proves that the save
        // brings it back.
        Assert.False(game.Land.IsSolid(SkyCell.X, SkyCell.Y, SkyCell.Z));
        game.Start(GameMode.SurvivorMode);

        Assert.True(Vector3.Distance(played, game.Player.Transform.Position) < 1e-3f, $"saved at {played}, back at {game.Player.Transform.Position}");
        Assert.Equal(80f, Engine.Core.MathUtil.ToEulerDegrees(game.Player.Transform.Rotation).Y, 2);
        Assert.Equal((42f, 55f, 640f, 12f, 3), ((float)game.Stats.playerHealth, (float)game.Stats.playerWater,
            (float)game.Stats.playerEnergy, (float)game.Stats.playerExperience, (int)game.Stats.playerLevel));
        Assert.True(game.Land.IsSolid(SkyCell.X, SkyCell.Y, SkyCell.Z));
        // Ten minutes away add 600 seconds, and 150 more are allowed for the frames around it:
        // saved at 1000, the clock may read 1600 to 1750.
        Assert.InRange((uint)game.Hub.globalSeconds, savedSeconds + 600, savedSeconds + 600 + 30 * 5);
    }

    [Fact]
    public void Each_mode_keeps_its_own_world()
    {
        using var game = new SavedGame();
        var cells = new Dictionary<GameMode, VoxelCell>
        {
            [GameMode.CreatorMode] = SkyCell with { X = 190 },
            [GameMode.SurvivorMode] = SkyCell with { X = 192 },
            [GameMode.HardcoreMode] = SkyCell with { X = 194 },
        };
        foreach (var (mode, cell) in cells)
        {
            game.Start(mode);
            game.Land.Alter(cell, VoxelEditMode.Add);
            // Each mode gets a different level, so stats loaded from the wrong save are noticed.
            game.Stats.playerLevel = (int)mode + 1;
            game.Save();
        }

        game.Relaunch();
        foreach (var (mode, cell) in cells)
        {
            game.Start(mode);
            Assert.Equal((int)mode + 1, (int)game.Stats.playerLevel);
            // Checks all three cells in each mode: its own must be solid and the other two empty.
            foreach (var (other, otherCell) in cells)
                Assert.Equal(other == mode, game.Land.IsSolid(otherCell.X, otherCell.Y, otherCell.Z));
        }
    }

    [Fact]
    public void A_first_game_starts_on_the_shipped_island_with_fresh_stats()
    {
        using var game = new SavedGame();
        var shipped = IslandSerializer.Read(game.Host.Runtime.Assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        // Spoils the land in memory first, so the start has to replace it and cannot pass by
        // leaving it alone.
        game.Land.Alter(SkyCell, VoxelEditMode.Add);
        game.Start(GameMode.HardcoreMode);

        // The shipped island is read and written again, so both sides come from the serializer and
        // the asset's own encoding does not matter.
        Assert.Equal(IslandSerializer.Write(shipped), game.Land.ToBytes());
        Assert.Equal((100f, 1000f, 100f, 0f, 1), ((float)game.Stats.playerHealth, (float)game.Stats.playerEnergy,
            (float)game.Stats.playerWater, (float)game.Stats.playerExperience, (int)game.Stats.playerLevel));
    }

    [Fact]
    public void Closing_the_game_mid_play_saves_first()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        game.Hub.gamePaused = true;
        game.Stats.playerLevel = 7;
        Assert.True(game.Land.Alter(SkyCell, VoxelEditMode.Add) > 0);
        // Save is not called in this test, so what returns after the relaunch was stored by the
        // exit itself.
        Assert.True(game.Host.SaveBeforeExit());

        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.Equal(7, (int)game.Stats.playerLevel);
        Assert.True(game.Land.IsSolid(SkyCell.X, SkyCell.Y, SkyCell.Z));
    }
}

/*
 * Checks how a survivor game loads when its save files have been damaged on disk. Each test builds
 * the same history through TwoSaves, spoils one or more files while no game is started, then
 * starts survivor mode and compares the land, the notice and the files. The two cells Older and
 * Newer tell the saves apart: Older is in both, Newer only in the last.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Persistence;

public class DamagedFileTests
{
    private static readonly VoxelCell Older = new(200, 170, 300, VoxelDirection.Inside);
    private static readonly VoxelCell Newer = new(202, 170, 300, VoxelDirection.Inside);

    /// <summary>Two survivor saves (the newer has one cell more) and a creator save beside them.</summary>
    private static SavedGame TwoSaves()
    {
        // The order matters: the second survivor save turns the first into the backup, so the main
        // file holds both cells and the .bak file only Older. The caller disposes the returned
        // game.
        var game = new SavedGame();
        game.Start(GameMode.CreatorMode);
        game.Save();
        game.Start(GameMode.SurvivorMode);
        game.Land.Alter(Older, VoxelEditMode.Add);
        game.Save();
        game.Land.Alter(Newer, VoxelEditMode.Add);
        game.Save();
        game.Relaunch();
        return game;
    }

    /// <summary>
    /// Flips four bits of the middle byte and keeps the length, so only the content gives the
    /// damage away; 0x00 becomes 0x5A, for example. The file must not be empty.
    /// </summary>
    private static void Damage(string path)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    private static Dictionary<string, byte[]> CreatorFiles(SavedGame game) => new[]
    {
        SaveFiles.IslandFile(game.DataPath, GameModes.Creator),
        SaveFiles.BuildingFile(game.DataPath, GameModes.Creator),
    }.ToDictionary(p => p, File.ReadAllBytes);

    [Fact]
    public void A_damaged_island_falls_back_to_its_backup_and_tells_the_player()
    {
        using var game = TwoSaves();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        var creator = CreatorFiles(game);
        Damage(island);

        game.Start(GameMode.SurvivorMode);
        Assert.True(game.Land.IsSolid(Older.X, Older.Y, Older.Z));
        Assert.False(game.Land.IsSolid(Newer.X, Newer.Y, Newer.Z));
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kDamagedIsland), game.Saves.saveNotice!.Text);
        Assert.True(game.Saves.saveNotice.window!.IsVisible);
        // Loading also puts the main file right: it now equals the backup byte for byte.
        Assert.Equal(File.ReadAllBytes(island + ".bak"), File.ReadAllBytes(island));
        Assert.All(creator, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }

    [Fact]
    public void A_damaged_island_and_backup_fall_back_to_the_shipped_island_and_tell_the_player()
    {
        using var game = TwoSaves();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        Damage(island);
        Damage(island + ".bak");

        game.Start(GameMode.SurvivorMode);
        Assert.Equal(game.Host.Runtime.Assets.ReadBytes(SaveFiles.DefaultIslandAsset), game.Land.ToBytes());
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kLostIsland), game.Saves.saveNotice!.Text);
        game.Save();
        Assert.True(IslandFileIsWhole(island));
    }

    [Fact]
    public void A_damaged_building_file_falls_back_to_its_backup_and_tells_the_player()
    {
        using var game = TwoSaves();
        var buildings = SaveFiles.BuildingFile(game.DataPath, GameModes.Survivor);
        File.WriteAllBytes(buildings, [1, 2, 3]);

        game.Start(GameMode.SurvivorMode);
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kDamagedBuildings), game.Saves.saveNotice!.Text);
        // Only the buildings step back a save; the undamaged island still loads with the newest
        // cell.
        Assert.True(game.Land.IsSolid(Newer.X, Newer.Y, Newer.Z));
        game.Saves.saveNotice.Close();
        Assert.False(game.Saves.saveNotice.window!.IsVisible);
    }

    /// <summary>
    /// Never returns false: Read throws on a file it refuses, which fails the calling test.
    /// </summary>
    private static bool IslandFileIsWhole(string path)
    {
        IslandSerializer.Read(File.ReadAllBytes(path));
        return true;
    }
}

using System.Collections;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>The island and building files of <see cref="SaveLoadManager"/>.</summary>
public sealed partial class SaveLoadManager
{
    public const string kIslandChecksum = "_islandChecksum";
    public const string kBuildingChecksum = "_buildingChecksum";

    // Packing and writing the island takes longer than a frame, so it runs beside the game on a
    // copy of the land taken in one frame; at most one such write runs at a time.
    private Task<long>? _islandWrite;
    private long _savedIslandChecksum;
    private long _savedBuildingChecksum;
    private CharacterStatDefinitions? _statDefinitions;

    private CharacterStatDefinitions StatDefinitions => _statDefinitions ??= CharacterStatDefinitions.Load(Runtime.Assets);

    private VoxelLand Land => terrain ?? throw new InvalidOperationException("The scene gave the save manager no island.");
    private BuildingStore Buildings => buildStorage ?? throw new InvalidOperationException("The scene gave the save manager no building storage.");

    public CommittedFile IslandFile(string mode) => new(SaveFiles.IslandFile(Runtime.DataPath, mode), IsIsland);

    public CommittedFile BuildingFile(string mode) => new(SaveFiles.BuildingFile(Runtime.DataPath, mode), IsBuildingSet);

    private IEnumerator SaveIsland(string mode)
    {
        if (_islandWrite is { IsCompleted: false }) yield return Wait.Until(() => _islandWrite.IsCompleted);
        var land = Land.Grid.Clone();
        var file = IslandFile(mode);
        long? confirmed = Confirmed(mode + kIslandChecksum);
        var write = Task.Run(() => file.Write(IslandSerializer.Write(land), confirmed));
        _islandWrite = write;
        yield return Wait.Until(() => write.IsCompleted);
        _savedIslandChecksum = write.GetAwaiter().GetResult();
    }

    /// <summary>The saved island, else its backup, else the shipped island; the player hears of a damaged file.</summary>
    private void LoadIsland(string mode)
    {
        var read = IslandFile(mode).Read(Confirmed(mode + kIslandChecksum));
        Land.LoadBytes(read.Bytes ?? Runtime.Assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        if (read.FoundDamage) saveNotice?.Show(read.Bytes is null ? SaveWidgets.kLostIsland : SaveWidgets.kDamagedIsland);
    }

    private void DeleteIsland(string mode)
    {
        // A write left running by a stopped save would bring the file back.
        if (_islandWrite is { IsCompleted: false }) ((IAsyncResult)_islandWrite).AsyncWaitHandle.WaitOne();
        IslandFile(mode).Delete();
        Runtime.Prefs.DeleteKey(mode + kIslandChecksum);
    }

    private void SaveBuildings(string mode) =>
        _savedBuildingChecksum = BuildingFile(mode).Write(Buildings.ToBytes(), Confirmed(mode + kBuildingChecksum));

    /// <summary>The saved buildings, else their backup, else none; the player hears of a damaged file.</summary>
    private void LoadBuildings(string mode)
    {
        var read = BuildingFile(mode).Read(Confirmed(mode + kBuildingChecksum));
        if (read.Bytes is not null) Buildings.LoadBytes(read.Bytes);
        if (read.FoundDamage) saveNotice?.Show(read.Bytes is null ? SaveWidgets.kLostBuildings : SaveWidgets.kDamagedBuildings);
    }

    private void DeleteBuildings(string mode)
    {
        BuildingFile(mode).Delete();
        Runtime.Prefs.DeleteKey(mode + kBuildingChecksum);
    }

    /// <summary>Records the files this save wrote; they count once the store is flushed.</summary>
    private void ConfirmSavedFiles(string mode)
    {
        Runtime.Prefs.SetLong(mode + kIslandChecksum, _savedIslandChecksum);
        Runtime.Prefs.SetLong(mode + kBuildingChecksum, _savedBuildingChecksum);
    }

    private long? Confirmed(string key) => Runtime.Prefs.HasKey(key) ? Runtime.Prefs.GetLong(key) : null;

    private static bool IsIsland(byte[] bytes)
    {
        try
        {
            IslandSerializer.Read(bytes);
            return true;
        }
        catch (IslandFormatException)
        {
            return false;
        }
    }

    private static bool IsBuildingSet(byte[] bytes)
    {
        try
        {
            BuildingSet.Read(bytes);
            return true;
        }
        catch (BuildingFormatException)
        {
            return false;
        }
    }
}

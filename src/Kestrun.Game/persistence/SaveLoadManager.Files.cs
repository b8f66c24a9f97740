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

    // Packing the island and writing a file to disk take longer than a frame, so they run beside the
    // game on bytes or a copy of the land taken in one frame; at most one such write runs at a time.
    private Task<long>? _fileWrite;
    private VoxelGrid? _islandCopy;
    private long _savedIslandChecksum;
    private long _savedBuildingChecksum;
    private VoxelLand Land => terrain ?? throw new InvalidOperationException("The scene gave the save manager no island.");
    private BuildingStore Buildings => buildStorage ?? throw new InvalidOperationException("The scene gave the save manager no building storage.");

    public CommittedFile IslandFile(string mode) => new(SaveFiles.IslandFile(Runtime.DataPath, mode), IsIsland, IslandSerializer.MaxFileBytes);

    public CommittedFile BuildingFile(string mode) => new(SaveFiles.BuildingFile(Runtime.DataPath, mode), IsBuildingSet, BuildingSet.MaxFileBytes);

    internal IEnumerator SaveIsland(string mode)
    {
        // The copy of the last save is taken again unless a write may still be reading it.
        var land = _fileWrite is null or { IsCompleted: true } ? Land.Grid.CopyInto(_islandCopy) : Land.Grid.Clone();
        _islandCopy = land;
        return WriteBeside(IslandFile(mode), () => IslandSerializer.Write(land), Confirmed(mode + kIslandChecksum),
            sum => _savedIslandChecksum = sum);
    }

    /// <summary>The saved island, else its backup, else the shipped island, once a write still running is over.</summary>
    internal IEnumerator LoadIsland(string mode)
    {
        if (_fileWrite is { IsCompleted: false }) yield return Wait.Until(() => _fileWrite.IsCompleted);
        ReadIsland(mode);
    }

    /// <summary>The player hears of a damaged island file.</summary>
    private void ReadIsland(string mode)
    {
        var read = SavingOff ? default : IslandFile(mode).Read(Confirmed(mode + kIslandChecksum));
        Land.LoadBytes(read.Bytes ?? Runtime.Assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        // Room for the autosave's copy is made now, so even the first save allocates none of it.
        var grid = Land.Grid;
        if (_islandCopy is null || _islandCopy.ChunkCount != grid.ChunkCount) _islandCopy = new VoxelGrid(grid.ChunksX, grid.ChunksY, grid.ChunksZ);
        if (read.FoundDamage) saveNotice?.Show(read.Bytes is null ? SaveWidgets.kLostIsland : SaveWidgets.kDamagedIsland);
    }

    internal void DeleteIsland(string mode)
    {
        FinishFileWrite();
        IslandFile(mode).Delete();
        Runtime.Prefs.DeleteKey(mode + kIslandChecksum);
    }

    internal IEnumerator SaveBuildings(string mode)
    {
        var bytes = Buildings.ToBytes();
        return WriteBeside(BuildingFile(mode), () => bytes, Confirmed(mode + kBuildingChecksum), sum => _savedBuildingChecksum = sum);
    }

    /// <summary>The saved buildings, else their backup, else none; the player hears of a damaged file.</summary>
    internal void LoadBuildings(string mode)
    {
        var read = SavingOff ? default : BuildingFile(mode).Read(Confirmed(mode + kBuildingChecksum));
        if (read.Bytes is not null) Buildings.LoadBytes(read.Bytes);
        if (read.FoundDamage) saveNotice?.Show(read.Bytes is null ? SaveWidgets.kLostBuildings : SaveWidgets.kDamagedBuildings);
    }

    internal void DeleteBuildings(string mode)
    {
        FinishFileWrite();
        BuildingFile(mode).Delete();
        Runtime.Prefs.DeleteKey(mode + kBuildingChecksum);
    }

    /// <summary>Records the island file this save wrote; it counts once the store is flushed.</summary>
    internal void ConfirmSavedIsland(string mode) => Runtime.Prefs.SetLong(mode + kIslandChecksum, _savedIslandChecksum);

    /// <summary>Records the building file this save wrote; it counts once the store is flushed.</summary>
    internal void ConfirmSavedBuildings(string mode) => Runtime.Prefs.SetLong(mode + kBuildingChecksum, _savedBuildingChecksum);

    /// <summary>Writes a file beside the game once any earlier write is over, and hands over the new checksum.</summary>
    private IEnumerator WriteBeside(CommittedFile file, Func<byte[]> pack, long? confirmed, Action<long> written)
    {
        if (_fileWrite is { IsCompleted: false }) yield return Wait.Until(() => _fileWrite.IsCompleted);
        // A thread of its own: on a busy thread pool the write could otherwise wait seconds to start.
        var write = Task.Factory.StartNew(() => file.Write(pack(), confirmed), CancellationToken.None,
                                          TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _fileWrite = write;
        yield return Wait.Until(() => write.IsCompleted);
        written(FinishedTask.Result(write));
    }

    /// <summary>Waits out a write left running by a stopped save, which would otherwise bring a file back.</summary>
    private void FinishFileWrite()
    {
        if (_fileWrite is { IsCompleted: false }) ((IAsyncResult)_fileWrite).AsyncWaitHandle.WaitOne();
    }

    private long? Confirmed(string key) => Runtime.Prefs.HasKey(key) ? Runtime.Prefs.GetLong(key) : null;

    // Whatever reading a file throws, it is a damaged file: the backup is tried, then the fallback.
    private static bool IsIsland(byte[] bytes) => Parses(() => IslandSerializer.Read(bytes));

    private static bool IsBuildingSet(byte[] bytes) => Parses(() => BuildingSet.Read(bytes));

    private static bool Parses(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}

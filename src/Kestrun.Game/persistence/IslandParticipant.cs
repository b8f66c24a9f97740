/*
 * Ties the voxel island into the save, load and clear sequences by forwarding to the save manager,
 * whose save and load both come back as steps to run.
 */
using System.Collections;

namespace Kestrun;

/// <summary>The mode's voxel island: its file, written beside the game, and the checksum that confirms it.</summary>
internal sealed class IslandParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Island;
    public SaveStep SaveStep => SaveStep.OwnFrame;
    public LoadStep LoadStep => LoadStep.OwnFrame;
    public ClearStep ClearStep => ClearStep.Files;

    public IEnumerable<string> OwnedKeys(string mode) => [mode + SaveLoadManager.kIslandChecksum];
    public IEnumerable<string> OwnedFiles(string dataPath, string mode) => [SaveFiles.IslandFile(dataPath, mode)];

    public IEnumerator? Save(string mode) => saves.SaveIsland(mode);
    /// <summary>
    /// Runs after the steps of Save, since it confirms the file they wrote.
    /// </summary>
    public void Commit(string mode) => saves.ConfirmSavedIsland(mode);
    public IEnumerator? Load(string mode) => saves.LoadIsland(mode);
    public void Clear(string mode) => saves.DeleteIsland(mode);
}

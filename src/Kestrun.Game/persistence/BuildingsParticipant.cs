/*
 * Ties the building parts into the save, load and clear sequences by forwarding each step to the
 * save manager, which does the file work.
 */
using System.Collections;

namespace Kestrun;

/// <summary>The mode's placed building parts: their file and the checksum that confirms it.</summary>
internal sealed class BuildingsParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Buildings;
    public SaveStep SaveStep => SaveStep.OwnFrame;
    public LoadStep LoadStep => LoadStep.OwnFrame;
    public ClearStep ClearStep => ClearStep.Files;

    public IEnumerable<string> OwnedKeys(string mode) => [mode + SaveLoadManager.kBuildingChecksum];
    public IEnumerable<string> OwnedFiles(string dataPath, string mode) => [SaveFiles.BuildingFile(dataPath, mode)];

    public IEnumerator? Save(string mode) => saves.SaveBuildings(mode);
    public void Commit(string mode) => saves.ConfirmSavedBuildings(mode);

    /// <summary>
    /// Loading finishes within this call, so null tells the sequence there is nothing to wait for;
    /// Save instead hands back steps to run.
    /// </summary>
    public IEnumerator? Load(string mode)
    {
        saves.LoadBuildings(mode);
        return null;
    }

    public void Reset() => saves.buildStorage?.Reset();
    public void Clear(string mode) => saves.DeleteBuildings(mode);
}

using System.Collections;

namespace Kestrun;

/// <summary>
/// One part of a mode's game that the save, load and clear sequences store, restore and delete
/// (the island, the buildings, the stats, the clock, the poses, the object states ...). Installers
/// register participants with <see cref="SaveLoadManager.participants"/>; the sequences visit them at
/// the step each one names, in <see cref="Order"/>. Steps left at None are skipped, and a method
/// that has nothing to do for a participant keeps its empty default.
/// </summary>
public interface ISaveParticipant
{
    /// <summary>Where the participant is visited among the others of the same step.</summary>
    SaveOrder Order { get; }

    SaveStep SaveStep => SaveStep.None;
    LoadStep LoadStep => LoadStep.None;
    ClearStep ClearStep => ClearStep.None;

    /// <summary>The store keys it writes for a mode; a key ending in '*' stands for every key with that beginning.</summary>
    IEnumerable<string> OwnedKeys(string mode) => [];

    /// <summary>The files it writes for a mode under the data folder.</summary>
    IEnumerable<string> OwnedFiles(string dataPath, string mode) => [];

    /// <summary>Stores the mode's part; steps that must wait (a file written beside the game) come back to be run.</summary>
    IEnumerator? Save(string mode) => null;

    /// <summary>Records what this save wrote (a file's checksum), just before the store's one flush that confirms the save.</summary>
    void Commit(string mode) { }

    /// <summary>Restores the mode's part; steps that must wait come back to be run.</summary>
    IEnumerator? Load(string mode) => null;

    /// <summary>Empties what an earlier game left, before a game is loaded into it.</summary>
    void Reset() { }

    /// <summary>Deletes the mode's part.</summary>
    void Clear(string mode) { }
}

/*
 * Turns the save, load and clear steps into game-wide events, which each object's
 * ObjectSaverLoader relays to its state components.
 */
using System.Collections;

namespace Kestrun;

/// <summary>The states of single world objects, each kept under its object identifier by its <see cref="ObjectSaverLoader"/>.</summary>
internal sealed class ObjectStatesParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.ObjectStates;
    public SaveStep SaveStep => SaveStep.Progress;
    public LoadStep LoadStep => LoadStep.States;
    public ClearStep ClearStep => ClearStep.Early;

    /// <summary>
    /// Object identifiers begin with the mode and an underscore, so this one pattern covers them.
    /// </summary>
    public IEnumerable<string> OwnedKeys(string mode) => [mode + "_*"];

    public IEnumerator? Save(string mode)
    {
        saves.Events.Raise(SaveEvents.SaveObjectsState);
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        saves.Events.Raise(SaveEvents.LoadObjectsState);
        return null;
    }

    /// <summary>
    /// The event carries no mode: objects build their keys from the game's current mode.
    /// </summary>
    public void Clear(string mode) => saves.Events.Raise(SaveEvents.DeleteObjectsState);
}

using System.Collections;

namespace Kestrun;

/// <summary>The world objects that spawn as a game loads (placed objects, vehicles at their spots).</summary>
internal sealed class ObjectSpawnParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Objects;
    public LoadStep LoadStep => LoadStep.Spawn;

    public IEnumerator? Load(string mode)
    {
        saves.Events.Raise(SaveEvents.SpawnObjects);
        return null;
    }
}

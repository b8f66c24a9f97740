using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Loads, saves and clears the game of the current mode.</summary>
public sealed class SaveLoadManager : Component
{
    /// <summary>The action buttons sit on the left of the screen.</summary>
    public GuardedBool actionIsLeft;
    public bool saveLoadInProgress;

    private SequenceHandle? _load;

    /// <summary>Starts the load of the hub's current mode; a load already running is dropped.</summary>
    public void LoadGameProgress()
    {
        StopSequence(_load);
        saveLoadInProgress = false;
        _load = StartSequence(LoadSequence());
    }

    /// <summary>Stores the running game of the current mode.</summary>
    public void SaveGameProgress() => Runtime.Prefs.Flush();

    /// <summary>Drops a running load and forgets where the player stood in the current mode.</summary>
    public void ClearAllGameData()
    {
        StopSequence(_load);
        saveLoadInProgress = false;
        var hub = GameManager.Instance;
        hub.characterManager?.ResetPlayerAndCameraLocation(hub.currentGameModeString);
        Runtime.Prefs.Flush();
    }

    private IEnumerator LoadSequence()
    {
        saveLoadInProgress = true;
        var hub = GameManager.Instance;
        hub.introManager?.SpawnIntroOffGroup();
        yield return null;
        hub.characterManager?.InitPlayerCharacter();
        yield return null;
        hub.gameStarted = true;
        saveLoadInProgress = false;
    }
}

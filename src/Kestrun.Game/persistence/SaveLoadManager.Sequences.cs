using System.Collections;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The save, load and clear sequences of <see cref="SaveLoadManager"/>.</summary>
public sealed partial class SaveLoadManager
{
    private const float kTutorialCheckWait = 0.5f;

    /// <summary>
    /// Every key of the save is written before the one flush that ends it (the money's, last of the
    /// commits), together with the checksums of the files just written: a save cut off earlier leaves
    /// the store as it was, and the files it wrote unconfirmed. A disk that refuses a file or the
    /// flush ends the save there, reported as not saved (<see cref="FailSave"/>); the game goes on.
    /// </summary>
    private IEnumerator SaveSequence(string mode) => CatchingSteps.Run(SaveSteps(mode), IsStorageError, FailSave);

    private IEnumerator SaveSteps(string mode)
    {
        saveLoadInProgress = true;
        saveAnim?.SetActive(true);
        foreach (var p in participants.Saving(SaveStep.Begin)) if (p.Save(mode) is { } steps) yield return steps;
        yield return Gap();

        foreach (var p in participants.Saving(SaveStep.OwnFrame))
        {
            if (p.Save(mode) is { } steps) yield return steps;
            yield return Gap();
        }

        foreach (var p in participants.Saving(SaveStep.Progress)) if (p.Save(mode) is { } steps) yield return steps;
        foreach (var p in participants.All) p.Commit(mode);
        yield return Gap();

        foreach (var p in participants.Saving(SaveStep.End)) if (p.Save(mode) is { } steps) yield return steps;
        if (!Runtime.Prefs.Flush()) throw new IOException(Runtime.Terms.Text(SaveWidgets.kStoreNotWritten));
        saveAnim?.SetActive(false);
        saveLoadInProgress = false;
        _toldOfFailedSave = false;
    }

    private IEnumerator LoadSequence(string mode)
    {
        saveLoadInProgress = true;
        loadAnim?.SetActive(true);
        foreach (var step in LoadStepOf(LoadStep.Start, mode)) yield return step;
        ResetAllData();
        foreach (var step in LoadStepOf(LoadStep.Begin, mode)) yield return step;
        yield return Gap();

        Events.Raise(SaveEvents.UnsubscribeClusters);
        foreach (var p in participants.Loading(LoadStep.OwnFrame))
        {
            if (p.Load(mode) is { } steps) yield return steps;
            yield return Gap();
        }

        foreach (var step in LoadStepOf(LoadStep.Progress, mode)) yield return step;
        yield return Gap();

        foreach (var step in LoadStepOf(LoadStep.Player, mode)) yield return step;
        SetPlayerBodyKinematic(true);
        yield return Gap();

        Events.Raise(SaveEvents.SubscribeClusters);
        Events.Raise(SaveEvents.RefreshClusters);
        yield return Gap();

        foreach (var step in LoadStepOf(LoadStep.Spawn, mode)) yield return step;
        yield return Gap();

        yield return Gap();

        foreach (var step in LoadStepOf(LoadStep.States, mode)) yield return step;
        yield return Gap();

        GameManager.Instance.helpManager?.TryToStartTutorial();
        yield return Wait.RealSeconds(kTutorialCheckWait);

        LoadInitialCharacterInventory();
        GameManager.Instance.gameStarted = true;
        SetPlayerBodyKinematic(false);
        loadAnim?.SetActive(false);
        saveLoadInProgress = false;
    }

    /// <summary>The waits of the participants loading at one step, run one after the other.</summary>
    private IEnumerable<IEnumerator> LoadStepOf(LoadStep step, string mode)
    {
        foreach (var p in participants.Loading(step))
            if (p.Load(mode) is { } steps) yield return steps;
    }

    /// <summary>The player's body holds still while the world around it is still being filled in.</summary>
    private static void SetPlayerBodyKinematic(bool kinematic)
    {
        if (GameManager.Instance.characterRigidbody is { } body) body.IsKinematic = kinematic;
    }

    /// <summary>Deletes the mode's game in one call: poses, object states, files, stats, its granted flag and its clock.</summary>
    private void ClearData(string mode)
    {
        saveLoadInProgress = true;
        foreach (var p in participants.Clearing(ClearStep.Early)) p.Clear(mode);
        Events.Raise(SaveEvents.ResetBuildingGroup);
        foreach (var p in participants.Clearing(ClearStep.Files)) p.Clear(mode);
        foreach (var p in participants.Clearing(ClearStep.Progress)) p.Clear(mode);
        Runtime.Prefs.Flush();
        saveLoadInProgress = false;
    }

    /// <summary>Empties the buildings and collections before a game is loaded into them.</summary>
    private void ResetAllData()
    {
        Events.Raise(SaveEvents.ResetBuildingGroup);
        foreach (var p in participants.All) p.Reset();
        Events.Raise(SaveEvents.ResetCollections);
    }

    /// <summary>
    /// Hands the mode's starting kit over once per game and never during the tutorial. The flag is
    /// set only when the store really gave the items, so a game begun before a kit existed still
    /// gets it later.
    /// </summary>
    public void LoadInitialCharacterInventory()
    {
        var hub = GameManager.Instance;
        if (hub.helpManager?.tutorialInProgress == true || hub.storeManager is not { } store) return;
        switch (hub.currentGameMode)
        {
            case GameMode.CreatorMode when !_creativeItemsWasGranted: _creativeItemsWasGranted = store.GetCreatorItems(); break;
            case GameMode.SurvivorMode when !_surviveItemsWasGranted: _surviveItemsWasGranted = store.GetSurvivorItems(); break;
            case GameMode.HardcoreMode when !_hardcoreItemsWasGranted: _hardcoreItemsWasGranted = store.GetHardcoreItems(); break;
        }
    }

    public bool WasGranted(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => _creativeItemsWasGranted,
        GameMode.SurvivorMode => _surviveItemsWasGranted,
        GameMode.HardcoreMode => _hardcoreItemsWasGranted,
        _ => false,
    };

    internal void StoreGrantedFlags()
    {
        Runtime.Prefs.SetBool(kCreativeItemsWasGranted, _creativeItemsWasGranted);
        Runtime.Prefs.SetBool(kSurviveItemsWasGranted, _surviveItemsWasGranted);
        Runtime.Prefs.SetBool(kHardcoreItemsWasGranted, _hardcoreItemsWasGranted);
    }

    internal void ReadGrantedFlags()
    {
        _creativeItemsWasGranted = Runtime.Prefs.GetBool(kCreativeItemsWasGranted);
        _surviveItemsWasGranted = Runtime.Prefs.GetBool(kSurviveItemsWasGranted);
        _hardcoreItemsWasGranted = Runtime.Prefs.GetBool(kHardcoreItemsWasGranted);
    }

    internal static string GrantedFlagKey(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => kCreativeItemsWasGranted,
        GameMode.SurvivorMode => kSurviveItemsWasGranted,
        GameMode.HardcoreMode => kHardcoreItemsWasGranted,
        _ => "",
    };
}

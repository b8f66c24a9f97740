using System.Collections;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The save, load and clear sequences of <see cref="SaveLoadManager"/>.</summary>
public sealed partial class SaveLoadManager
{
    private const float kTutorialCheckWait = 0.5f;

    /// <summary>
    /// Every key of the save is written before the one flush that ends it (in <see cref="SaveMoney"/>),
    /// together with the checksums of the files just written: a save cut off earlier leaves the
    /// store as it was, and the files it wrote unconfirmed.
    /// </summary>
    private IEnumerator SaveSequence(string mode)
    {
        var hub = GameManager.Instance;
        saveLoadInProgress = true;
        saveAnim?.SetActive(true);
        SaveGameSettings();
        StoreGrantedFlags();
        yield return Gap();

        yield return SaveIsland(mode);
        yield return Gap();

        yield return SaveBuildings(mode);
        yield return Gap();

        if (hub.statsManager is not null) StoredStats.Write(Runtime.Prefs, mode, hub.statsManager);
        hub.environmentManager?.SaveGlobalTime(mode);
        hub.characterManager?.SavePlayerLocation(mode);
        Events.Raise(SaveEvents.SaveObjectsState);
        ConfirmSavedFiles(mode);
        SaveMoney();
        yield return Gap();

        Runtime.Prefs.Flush();
        saveAnim?.SetActive(false);
        saveLoadInProgress = false;
    }

    private IEnumerator LoadSequence(string mode)
    {
        var hub = GameManager.Instance;
        saveLoadInProgress = true;
        loadAnim?.SetActive(true);
        hub.environmentManager?.ActivateEnvironment();
        hub.introManager?.SpawnIntroOffGroup();
        ResetAllData();
        LoadGameSettings();
        ReadGrantedFlags();
        if (hub.characterManager is not null)
        {
            var camera = hub.characterManager.LoadCameraPosition(mode);
            var (p, r) = (camera.Position.Value, camera.Rotation.Value);
            hub.SetGameCameraPosition(p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W);
        }
        yield return Gap();

        Events.Raise(SaveEvents.UnsubscribeClusters);
        if (_fileWrite is { IsCompleted: false }) yield return Wait.Until(() => _fileWrite.IsCompleted);
        LoadIsland(mode);
        yield return Gap();

        LoadBuildings(mode);
        yield return Gap();

        if (hub.statsManager is not null)
            StoredStats.Read(Runtime.Prefs, mode, StatDefinitions).ApplyTo(hub.statsManager);
        yield return Gap();

        hub.characterManager?.InitPlayerCharacter();
        SetPlayerBodyKinematic(true);
        yield return Gap();

        Events.Raise(SaveEvents.SubscribeClusters);
        Events.Raise(SaveEvents.RefreshClusters);
        yield return Gap();

        Events.Raise(SaveEvents.SpawnObjects);
        hub.mapManager?.LoadSavedLocations();
        yield return Gap();

        yield return Gap();

        Events.Raise(SaveEvents.LoadObjectsState);
        yield return Gap();

        yield return Wait.RealSeconds(kTutorialCheckWait);

        LoadInitialCharacterInventory();
        hub.gameStarted = true;
        SetPlayerBodyKinematic(false);
        loadAnim?.SetActive(false);
        saveLoadInProgress = false;
    }

    /// <summary>The player's body holds still while the world around it is still being filled in.</summary>
    private static void SetPlayerBodyKinematic(bool kinematic)
    {
        if (GameManager.Instance.characterRigidbody is { } body) body.IsKinematic = kinematic;
    }

    /// <summary>Deletes the mode's game in one call: poses, object states, files, stats, its granted flag and its clock.</summary>
    private void ClearData(string mode)
    {
        var hub = GameManager.Instance;
        saveLoadInProgress = true;
        hub.characterManager?.ResetPlayerAndCameraLocation(mode);
        Events.Raise(SaveEvents.DeleteObjectsState);
        Events.Raise(SaveEvents.ResetBuildingGroup);
        DeleteIsland(mode);
        DeleteBuildings(mode);
        StoredStats.Delete(Runtime.Prefs, mode);
        Runtime.Prefs.DeleteKey(GrantedFlagKey(hub.currentGameMode));
        hub.environmentManager?.DeleteGlobalTime(mode);
        Runtime.Prefs.Flush();
        saveLoadInProgress = false;
    }

    /// <summary>Empties the buildings and collections before a game is loaded into them.</summary>
    private void ResetAllData()
    {
        Events.Raise(SaveEvents.ResetBuildingGroup);
        buildStorage?.Reset();
        Events.Raise(SaveEvents.ResetCollections);
    }

    /// <summary>
    /// Hands the mode's starting kit over once per game and never during the tutorial. The flag is
    /// set only when the store really gave the items, so a game begun before a kit existed still
    /// gets it later.
    /// </summary>
    private void LoadInitialCharacterInventory()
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

    private void StoreGrantedFlags()
    {
        Runtime.Prefs.SetBool(kCreativeItemsWasGranted, _creativeItemsWasGranted);
        Runtime.Prefs.SetBool(kSurviveItemsWasGranted, _surviveItemsWasGranted);
        Runtime.Prefs.SetBool(kHardcoreItemsWasGranted, _hardcoreItemsWasGranted);
    }

    private void ReadGrantedFlags()
    {
        _creativeItemsWasGranted = Runtime.Prefs.GetBool(kCreativeItemsWasGranted);
        _surviveItemsWasGranted = Runtime.Prefs.GetBool(kSurviveItemsWasGranted);
        _hardcoreItemsWasGranted = Runtime.Prefs.GetBool(kHardcoreItemsWasGranted);
    }

    private static string GrantedFlagKey(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => kCreativeItemsWasGranted,
        GameMode.SurvivorMode => kSurviveItemsWasGranted,
        GameMode.HardcoreMode => kHardcoreItemsWasGranted,
        _ => "",
    };
}

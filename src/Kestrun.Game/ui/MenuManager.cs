using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The interface around the world: the main menu and starting a game in a mode, the pause menu,
/// leaving, deleting a mode's game, respawning and restarting after death, and every frame the
/// HUD that fits what the player's character is doing.
/// </summary>
public sealed class MenuManager : Component
{
    public const string kTeachTerraformerKey = "teachUseTerraformerOnce";
    public const string kTeachStonebreakerKey = "teachUseStonebreakerOnce";
    public const string kTeachFreezerKey = "teachUseFreezerOnce";
    public const string kLevelKeySuffix = "_level";
    public const string kPauseButton = "Pause";
    public const string kBuildModeButton = "BuildMode";
    public const string kBuildModeOffEvent = "OnBuildModeOff";
    public const string kDestructionModeEvent = "OnDestructionModeOn";
    public const int kRestartSeconds = 5;
    public const float kMainMenuFirstWait = 1f;
    public const float kMainMenuButtonStep = 0.3f;

    // Windows: the modal ones keep the game paused while any is open.
    public readonly List<UIWindow> currentFocusedWindows = new();
    public readonly List<UIWindow> trackedActiveWindows = new();
    public UIWindow? previousActiveWindow;

    // Layouts
    public GameObject? mainMenuLayout, triggersLayout, crafAndBuildLayout, gamePlayLayout, playerControlsLayout;

    // HUD groups and widgets (L and R are the left-hand and right-hand copies of a control)
    public GameObject? craftAndBuildGroup, walkModeGroupL, driveModeGroupL, buildModeGroupL, walkModeGroupR, driveModeGroupR, buildModeGroupR;
    public GameObject? cameraBtn, pauseBtn;
    public GameObject? buildL, buildR, buildCloseL, buildCloseR, storageL, storageR, craftL, craftR;

    // Pause-menu entries shown only during a game
    public GameObject? setMainMenuBtn, setRespawnBtn, setDeleteBtn;
    public GameObject? destructionOnL, destructionOnR;
    public GameObject? pauseMenu;
    /// <summary>"TopMenuOn": the pause menu fades in.</summary>
    public UiFader? pauseMenuAnim;
    public UIText? pauseModeText;
    public GameObject? extraSettings;

    // Main menu
    public UIButton? characterBtnObj, creativeStartBtnObj, survivorStartBtnObj, hardcoreStartBtnObj;
    public UIText? creatorBtnLevelValue, survivorBtnLevelValue, hardcoreBtnLevelValue;
    public Dictionary<string, GameObject> linkButtons = new(StringComparer.Ordinal);

    // Windows
    public UIWindow? storageBuildingParts, teachTerraformer, teachStonebreaker, teachFreezer, teachBuilding;
    public UIWindow? notEnoughCurrency;
    public UIText? notEnoughCurrencyText;
    public UIWindow? quitQuestion;
    /// <summary>The close buttons of screens opened over the menus that are not windows (the key bindings, the touch layout editor): Esc presses the one shown.</summary>
    public readonly List<UIButton> overlayCloseButtons = new();
    /// <summary>Says that a link could not be opened, and where the page is; "{address}" in its text is the page.</summary>
    public MessageWindowWidgets? linkNotOpened;

    // The death screen shown while the game restarts
    public GameObject? deathScreen;
    public UIText? restartCountdownText;

    /// <summary>The term of the label before the version number.</summary>
    public string buildVersionString = "common.build";
    public UIText[] buildVersionTextArray = [];

    // Skill bars: the player inventory bar and the building inventory bar, and the windows beside them
    public UIRect? playerInventoryBar, buildingInventoryBar;
    public UIWindow? inventoryWindow, equipmentWindow, buildingInventoryWindow;

    public HudStateTable? hudStates;
    public TutorialHudRestrictions? tutorialRestrictions;
    public WebLinks links = new(new Dictionary<string, string>());

    // Windows and HUD pieces of the other subsystems, by the names the state tables use.
    private readonly Dictionary<string, IMenuWidget> _widgets = new(StringComparer.Ordinal);
    private readonly GameStateTracker _stateTracker = new();
    private bool _showSkillbar;
    private bool _topMenuIsOn;
    private bool _mainMenuButtonsReady;
    private bool _revealSkipped;
    private GuardedBool _teachUseTerraformerOnce, _teachUseStonebreakerOnce, _teachUseFreezerOnce;
    private IWebBrowser _browser = new SystemWebBrowser();
    private string _linkNotOpenedText = "";

    /// <summary>What the creature spawner may do in the running game.</summary>
    public CreatureRules CreatureRules { get; private set; }
    /// <summary>Whether items can be used from the player inventory window right now.</summary>
    public bool UseFromInventory { get; private set; } = true;
    public bool TopMenuIsOn => _topMenuIsOn;
    /// <summary>The main-menu sequence has shown all four buttons.</summary>
    public bool MainMenuButtonsReady => _mainMenuButtonsReady;
    public bool WasInBuildMode => _stateTracker.WasInBuildMode;

    public override void Awake()
    {
        if (Runtime.Services.Find<IWebBrowser>() is { } browser) _browser = browser;
        Events.Subscribe<bool>(UIWindowExtra.kShowSkillbarEvent, OnShowSkillbar);
        Events.Subscribe<bool>(kDestructionModeEvent, OnDestructionModeOn);
        Events.Subscribe<bool>(UIWindowExtra.kUseFromInventoryEvent, OnUseFromInventory);
        GameWindow.ExtendAll(GameObject.Scene);
    }

    public override void OnDestroy()
    {
        Events.Unsubscribe(UIWindowExtra.kShowSkillbarEvent, (Action<bool>)OnShowSkillbar);
        Events.Unsubscribe(kDestructionModeEvent, (Action<bool>)OnDestructionModeOn);
        Events.Unsubscribe(UIWindowExtra.kUseFromInventoryEvent, (Action<bool>)OnUseFromInventory);
    }

    public override void Start()
    {
        var widgets = HudWidgetsByName();
        hudStates?.Bind(widgets);
        tutorialRestrictions?.Bind(widgets);
        pauseMenu?.SetActive(false);
        deathScreen?.SetActive(false);
        UpdateBuildVersion();
        _teachUseTerraformerOnce = Runtime.Prefs.GetBool(kTeachTerraformerKey);
        _teachUseStonebreakerOnce = Runtime.Prefs.GetBool(kTeachStonebreakerKey);
        _teachUseFreezerOnce = Runtime.Prefs.GetBool(kTeachFreezerKey);
        SetLinks(links);
        _linkNotOpenedText = linkNotOpened?.Body.Text ?? "";
        ActivateMainMenu(true);
        ActivateGamePlayUi(false);
    }

    public override void Update()
    {
        if (Runtime.Input.AnyKeyDown && mainMenuLayout is { ActiveInHierarchy: true }) _revealSkipped = true;
        if (Runtime.Input.GetButtonDown(kPauseButton)) OnPausePressed();
        if (Runtime.Input.GetButtonDown(kBuildModeButton)) ToggleBuildMode();
        var hub = GameManager.Instance;
        hub.currentGameState = _stateTracker.Derive(hub);
        SetInterfaceState(hub);
        Runtime.Input.PointerCaptured = PointerCapture.Wanted(hub, this, Runtime.Input);
    }

    // ---- Main menu ----

    public void ActivateMainMenu(bool on)
    {
        SetMainMenuButtonsShown(false);
        mainMenuLayout?.SetActive(on);
        SetGameEntries(!on);
        if (!on) return;
        GameManager.Instance.languageManager?.HideCharacterSpeaks();
        StartSequence(MainMenuSequence(kMainMenuFirstWait));
    }

    public void ActivateGamePlayUi(bool on)
    {
        triggersLayout?.SetActive(on);
        crafAndBuildLayout?.SetActive(on);
        gamePlayLayout?.SetActive(on);
        playerControlsLayout?.SetActive(on);
    }

    public void UpdateLevelOnMainMenuButtons()
    {
        ShowLevel(creatorBtnLevelValue, GameModes.Creator);
        ShowLevel(survivorBtnLevelValue, GameModes.Survivor);
        ShowLevel(hardcoreBtnLevelValue, GameModes.Hardcore);
    }

    public void UpdateBuildVersion()
    {
        foreach (var text in buildVersionTextArray) text.Text = Runtime.Terms.Format(buildVersionString, BuildInfo.Version);
    }

    public void EnableExtraSettings(bool on) => extraSettings?.SetActive(on);

    // ---- Starting, leaving, respawning ----

    public void StartCreativeGame() => StartGame(GameMode.CreatorMode, GameModes.Creator);
    public void StartSurvivorGame() => StartGame(GameMode.SurvivorMode, GameModes.Survivor);
    public void StartHardcoreGame() => StartGame(GameMode.HardcoreMode, GameModes.Hardcore);

    public void StartGame(GameMode mode, string modeName)
    {
        var hub = GameManager.Instance;
        // The screen goes black at once and clears on the playable game, so the island being
        // filled in behind the menu is never seen.
        if (hub.globalFade is { } fade)
        {
            fade.ShowBackgroundNow();
            StartSequence(ClearFadeOnceStarted(fade));
        }
        ActivateMainMenu(false);
        ActivateGamePlayUi(true);
        hub.currentGameModeString = modeName;
        hub.currentGameMode = mode;
        hub.mapManager?.SetMapMode(mode);
        hub.spawnSystem?.DeSpawnImmediately();
        hub.helpManager?.ClearCraftingBookmark();
        hub.helpManager?.InitTutorialSequence();
        hub.saveLoadManager?.LoadGameProgress();
        CreatureRules = CreatureRules.For(mode, hub.noEnemies);
        hub.soundManager?.StartGameMusic();
        hub.analyticsManager?.StringEvent("start_" + modeName);
    }

    private static IEnumerator ClearFadeOnceStarted(BackgroundController fade)
    {
        var hub = GameManager.Instance;
        // The survivor stands in the island and the camera behind it; the fade clears while the last
        // steps of the load run, so the game is in full view when it becomes playable.
        yield return Wait.Until(() => hub.currentCharacter is { } survivor && hub.cameraController?.Character == survivor);
        yield return null;
        fade.HideBackground();
    }

    /// <summary>The pause menu's way out: the game is saved first, so the player continues where they left.</summary>
    public void OpenMainMenuFromGame() => StartSequence(SaveAndLeave());

    private IEnumerator SaveAndLeave()
    {
        var hub = GameManager.Instance;
        if (hub.gameStarted && hub.saveLoadManager is { } saves)
        {
            saves.SaveGameProgress();
            yield return Wait.While(() => saves.saveLoadInProgress);
        }
        StopGameAndOpenMainMenu();
    }

    public void StopGameAndOpenMainMenu()
    {
        var hub = GameManager.Instance;
        hub.gameStarted = false;
        hub.characterManager?.RemovePlayerCharacter();
        hub.environmentManager?.DeactivateEnvironment();
        ActivateMainMenu(true);
        ActivateGamePlayUi(false);
        EnableTopMenu(false);
        hub.soundManager?.PlayIntroTrack();
    }

    public void DeleteGameData()
    {
        GameManager.Instance.saveLoadManager?.ClearAllGameData();
        StopGameAndOpenMainMenu();
    }

    /// <summary>The player starts again beside the spacecraft: the stored poses of this mode are dropped first.</summary>
    public void SpawnAtSpacecraft()
    {
        var hub = GameManager.Instance;
        var characters = hub.characterManager;
        if (characters is null) return;
        hub.spawnSystem?.DeSpawnImmediately();
        characters.ResetPlayerAndCameraLocation(hub.currentGameModeString);
        characters.RemovePlayerCharacter();
        characters.InitPlayerCharacter();
        Events.Raise(SaveEvents.ResetVehicles);
    }

    /// <summary>Called by the player's death: the death screen counts down, then the game goes on at the spacecraft.</summary>
    public void RestartAfterDeath() => StartSequence(RestartSequence());

    private IEnumerator RestartSequence()
    {
        var hub = GameManager.Instance;
        hub.gameStarted = false;
        hub.languageManager?.HideCharacterSpeaks();
        hub.soundManager?.PlayIntroTrack();
        deathScreen?.SetActive(true);
        for (int left = kRestartSeconds; left > 0; left--)
        {
            if (restartCountdownText is not null) restartCountdownText.Text = Runtime.Terms.Format("death.countdown", left);
            yield return Wait.Seconds(1f);
        }
        deathScreen?.SetActive(false);
        hub.gameStarted = true;
        hub.statsManager?.ResetStats();
        hub.soundManager?.StartGameMusic();
        // The hardcore survivor loses everything carried.
        if (hub.currentGameMode == GameMode.HardcoreMode) hub.playerItems?.ClearAll();
        SpawnAtSpacecraft();
    }

    // ---- Pause ----

    public void ToggleTopMenu() => EnableTopMenu(!_topMenuIsOn);

    public void EnableTopMenu(bool on)
    {
        _topMenuIsOn = on;
        if (on && pauseModeText is not null) pauseModeText.Text = ModeTitle(GameManager.Instance.currentGameMode);
        if (on && pauseMenuAnim is not null) pauseMenuAnim.FadeIn();
        else pauseMenu?.SetActive(on);
        OnPauseOn(on);
    }

    /// <summary>Pausing slows time to a crawl rather than stopping it; resuming waits until the top menu and every modal window are closed.</summary>
    public void OnPauseOn(bool on)
    {
        var hub = GameManager.Instance;
        if (!on && (_topMenuIsOn || currentFocusedWindows.Count > 0)) return;
        Time.TimeScale = on ? GameTime.PauseScale : 1f;
        hub.gamePaused = on;
    }

    /// <summary>
    /// Esc closes the screen or modal window on top, leaves the build mode, opens and closes the pause menu during a game,
    /// and on the main menu asks whether to quit.
    /// </summary>
    private void OnPausePressed()
    {
        if (overlayCloseButtons.LastOrDefault(b => b.IsActiveAndEnabled) is { } close) close.Click();
        else if (currentFocusedWindows.Count > 0) currentFocusedWindows[^1].Hide();
        else if (GameManager.Instance.gameStarted && GameManager.Instance.currentGameState == GameState.BuildMode && !_topMenuIsOn) DisableBuildMode();
        else if (GameManager.Instance.gameStarted) ToggleTopMenu();
        else if (mainMenuLayout is { ActiveInHierarchy: true } && _mainMenuButtonsReady) AskToQuit();
    }

    /// <summary>The main menu's Quit button and Esc: the game ends once the player confirms.</summary>
    public void AskToQuit() => quitQuestion?.Show();

    public void QuitGame() => Runtime.Quit();

    // ---- Build mode ----

    public void EnableBuildMode()
    {
        var hub = GameManager.Instance;
        if (hub.currentGameState != GameState.BuildMode)
        {
            hub.characterBuild?.TryStartAbility();
            return;
        }
        if (hub.helpManager is { tutorialStep: 34 } help) help.ToggleBuildingTutorial();
        storageBuildingParts?.Show();
    }

    public void CloseBuildingStorage() => storageBuildingParts?.Hide();

    /// <summary>The build-mode key: the same as the build button, and the close button while building.</summary>
    private void ToggleBuildMode()
    {
        var hub = GameManager.Instance;
        if (!hub.gameStarted || hub.gamePaused) return;
        if (hub.currentGameState == GameState.BuildMode) DisableBuildMode();
        else if (hub.currentGameState == GameState.WalkMode) EnableBuildMode();
    }

    /// <summary>The build mode ends for good: its close button goes with it, so the build button under it takes the next click.</summary>
    public void DisableBuildMode()
    {
        _stateTracker.WasInBuildMode = false;
        buildCloseL?.SetActive(false);
        buildCloseR?.SetActive(false);
        Events.Raise(kBuildModeOffEvent);
        GameManager.Instance.characterBuild?.StopAbility();
    }

    // ---- Windows ----

    public void TeachDiggingTool() => TeachOnce(teachTerraformer, ref _teachUseTerraformerOnce, kTeachTerraformerKey);
    public void TeachMiningTool() => TeachOnce(teachStonebreaker, ref _teachUseStonebreakerOnce, kTeachStonebreakerKey);
    public void TeachPlasmaTool() => TeachOnce(teachFreezer, ref _teachUseFreezerOnce, kTeachFreezerKey);

    /// <summary>A spend was refused: tells the player why nothing happened.</summary>
    public void ShowNotEnoughCurrency()
    {
        if (notEnoughCurrencyText is not null) notEnoughCurrencyText.Text = Runtime.Terms.Text(NotEnoughCurrencyWidgets.kBodyTerm);
        notEnoughCurrency?.Show();
    }

    /// <summary>A spend was refused for want of <paramref name="missing"/> cash or coins: the window says how much more is needed.</summary>
    public void ShowNotEnoughCurrency(int missing, bool coins)
    {
        notEnoughCurrency?.Show();
        if (notEnoughCurrencyText is not null)
            notEnoughCurrencyText.Text = Runtime.Terms.Format(coins ? NotEnoughCurrencyWidgets.kMissingCoinsTerm : NotEnoughCurrencyWidgets.kMissingCashTerm, missing);
    }

    public void ActivateInterface(GameObject character) => GameManager.Instance.SetCameraCharacter(character);

    public void DeactivateInterface() { }

    /// <summary>Takes a subsystem's window or HUD piece; the HUD state tables find it by its name from the first frame on.</summary>
    public void Register(IMenuWidget widget)
    {
        if (!_widgets.TryAdd(widget.WidgetName, widget))
            throw new InvalidOperationException($"Two widgets are registered with the menus as '{widget.WidgetName}'.");
    }

    /// <summary>The registered widget of that name, or null when no subsystem built one.</summary>
    public IMenuWidget? Widget(string name) => _widgets.GetValueOrDefault(name);

    /// <summary>Shows the registered widget of that name; a name nobody registered is a mistake in the caller.</summary>
    public void Open(string name) => Require(name).Show();

    public void Close(string name) => Require(name).Hide();

    /// <summary>A window of the game opened: the menus track it when it asks for it, and a modal one pauses the game.</summary>
    public void OnWindowShown(UIWindow window, bool track, bool modal)
    {
        if (track) trackedActiveWindows.Add(window);
        if (!modal) return;
        if (!currentFocusedWindows.Contains(window)) currentFocusedWindows.Add(window);
        OnPauseOn(true);
    }

    /// <summary>A window of the game closed: the game resumes once the last modal window and the pause menu are gone.</summary>
    public void OnWindowHidden(UIWindow window, bool track, bool modal)
    {
        if (track)
        {
            trackedActiveWindows.Remove(window);
            previousActiveWindow = window;
        }
        if (!modal) return;
        currentFocusedWindows.Remove(window);
        OnPauseOn(false);
    }

    private IMenuWidget Require(string name) =>
        Widget(name) ?? throw new InvalidOperationException($"No widget named '{name}' is registered with the menus.");

    // ---- Link buttons ----

    /// <summary>Takes the pages of the link buttons; a button whose page is not a web address is hidden.</summary>
    public void SetLinks(WebLinks pages)
    {
        links = pages;
        foreach (var (name, button) in linkButtons) button.SetActive(links.Has(name));
    }

    public void WebFaceBook() => OpenLink(WebLinks.Facebook, "facebook_click");
    public void WebInstagram() => OpenLink(WebLinks.Instagram, "instagram_click");
    public void WebTwitter() => OpenLink(WebLinks.Twitter, "twitter_click");
    public void WebYouTube() => OpenLink(WebLinks.YouTube, "youtube_click");
    public void WebBrennmoor() => OpenLink(WebLinks.Site, "site_click");
    public void PrivacyPolicy() => OpenLink(WebLinks.PrivacyPolicy, "privacy_policy_click");
    public void RateGame() => OpenLink(WebLinks.RateGame, "android_rate_click");

    private void OpenLink(string name, string analyticsEvent)
    {
        GameManager.Instance.analyticsManager?.StringEvent(analyticsEvent);
        if (!links.TryGet(name, out var page)) Log.Write("No web address is set for the link " + name);
        else if (!_browser.Open(page)) ShowLinkNotOpened(page);
    }

    private void ShowLinkNotOpened(Uri page)
    {
        Log.Write("The page " + page.AbsoluteUri + " could not be opened");
        if (linkNotOpened is null) return;
        linkNotOpened.Body.Text = _linkNotOpenedText.Replace("{address}", page.AbsoluteUri, StringComparison.Ordinal);
        linkNotOpened.Window.Window.Show();
    }

    // ---- Per frame ----

    private void SetInterfaceState(GameManager hub)
    {
        var state = hub.currentGameState;
        hudStates?.Apply(state, hub.currentInteractionData.Type == InteractionType.ChangeClothes);
        if (state != GameState.None) hub.helpManager?.HideCraftingBookmark(state != GameState.WalkMode);
        UpdateSkillbars(hub);
        if (hub.helpManager is { tutorialInProgress: true } help) tutorialRestrictions?.Apply(help.tutorialStep, help.HudPointedOut);
    }

    private void UpdateSkillbars(GameManager hub)
    {
        bool actionsLeft = hub.saveLoadManager?.actionIsLeft ?? false;
        var placement = SkillbarLayout.Placement(hub.gamePaused, actionsLeft);
        SkillbarLayout.Place(playerInventoryBar, placement);
        SkillbarLayout.Place(buildingInventoryBar, placement);
        var shown = SkillbarLayout.Windows(hub.currentGameState, hub.gamePaused, _showSkillbar, hub.currentInteractionData.Type);
        SetWindow(inventoryWindow, shown.Inventory);
        SetWindow(equipmentWindow, shown.Equipment);
        SetWindow(buildingInventoryWindow, shown.BuildingInventory);
    }

    private static void SetWindow(UIWindow? window, bool shown)
    {
        if (window is null) return;
        if (shown) window.Show(); else window.Hide();
    }

    private void TeachOnce(UIWindow? window, ref GuardedBool shownOnce, string key)
    {
        if (shownOnce || GameManager.Instance.helpManager is { tutorialInProgress: true }) return;
        window?.Show();
        shownOnce = true;
        Runtime.Prefs.SetBool(key, true);
        Runtime.Prefs.Flush();
    }

    /// <summary>
    /// The four buttons appear one by one, each pressable the moment it shows; any key or click
    /// during the reveal shows the rest at once.
    /// </summary>
    private IEnumerator MainMenuSequence(float firstWait)
    {
        UpdateLevelOnMainMenuButtons();
        _revealSkipped = false;
        yield return RevealWait(firstWait + kMainMenuButtonStep);
        UIButton?[] order = [creativeStartBtnObj, characterBtnObj, survivorStartBtnObj, hardcoreStartBtnObj];
        for (int i = 0; i < order.Length; i++)
        {
            if (order[i] is { } button)
            {
                button.Interactable = true;
                button.GameObject.SetActive(true);
            }
            if (i < order.Length - 1) yield return RevealWait(kMainMenuButtonStep);
        }
        _mainMenuButtonsReady = true;
    }

    private Wait RevealWait(float seconds)
    {
        double end = Time.UnscaledTime + seconds;
        return Wait.Until(() => _revealSkipped || Time.UnscaledTime >= end);
    }

    private string ModeTitle(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => Runtime.Terms.Text("mode.creator"),
        GameMode.SurvivorMode => Runtime.Terms.Text("mode.survivor"),
        GameMode.HardcoreMode => Runtime.Terms.Text("mode.hardcore"),
        _ => "",
    };

    private void ShowLevel(UIText? text, string modeName)
    {
        if (text is null) return;
        int level = Math.Max(1, Runtime.Prefs.GetInt(modeName + kLevelKeySuffix, 0));
        text.Text = Runtime.Terms.Format("menu.level", level);
    }

    private IEnumerable<UIButton?> MainMenuButtons => [characterBtnObj, creativeStartBtnObj, survivorStartBtnObj, hardcoreStartBtnObj];

    private void SetMainMenuButtonsShown(bool on)
    {
        _mainMenuButtonsReady = false;
        foreach (var button in MainMenuButtons) button?.GameObject.SetActive(on);
    }


    /// <summary>The pause menu's way back to the main menu, the respawn and the delete, hidden while the tutorial runs.</summary>
    public void ShowPauseGameEntries(bool on) => SetGameEntries(on);

    private void SetGameEntries(bool on)
    {
        setMainMenuBtn?.SetActive(on);
        setRespawnBtn?.SetActive(on);
        setDeleteBtn?.SetActive(on);
    }

    private void OnShowSkillbar(bool on) => _showSkillbar = on;

    private void OnUseFromInventory(bool on) => UseFromInventory = on;

    private void OnDestructionModeOn(bool on)
    {
        destructionOnL?.SetActive(on);
        destructionOnR?.SetActive(on);
    }

    /// <summary>The HUD widgets by the names the state tables use: the menus' own and those the subsystems registered.</summary>
    public Dictionary<string, IMenuWidget> HudWidgetsByName()
    {
        var own = new (string Name, GameObject? Target)[]
        {
            (nameof(triggersLayout), triggersLayout), (nameof(craftAndBuildGroup), craftAndBuildGroup),
            (nameof(walkModeGroupL), walkModeGroupL), (nameof(walkModeGroupR), walkModeGroupR),
            (nameof(driveModeGroupL), driveModeGroupL), (nameof(driveModeGroupR), driveModeGroupR),
            (nameof(buildModeGroupL), buildModeGroupL), (nameof(buildModeGroupR), buildModeGroupR),
            (nameof(cameraBtn), cameraBtn), (nameof(pauseBtn), pauseBtn),
            (nameof(buildL), buildL), (nameof(buildR), buildR), (nameof(buildCloseL), buildCloseL), (nameof(buildCloseR), buildCloseR),
            (nameof(storageL), storageL), (nameof(storageR), storageR), (nameof(craftL), craftL), (nameof(craftR), craftR),
        };
        var widgets = new Dictionary<string, IMenuWidget>(_widgets, StringComparer.Ordinal);
        foreach (var (name, target) in own)
            if (target is not null) widgets.Add(name, new HudPiece(name, target));
        return widgets;
    }
}

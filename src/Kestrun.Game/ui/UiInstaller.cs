/*
 * Assembles the interface in three steps that must run in this order. Build creates the widgets
 * and keeps them in fields, AddManagers puts the menu, help and language managers on the hub
 * object, and Wire connects the two. The widgets therefore exist before any manager knows of them,
 * and controls that call a manager are subscribed only in Wire. Links between widgets alone, such
 * as the buttons that open the settings window, are made in Build.
 */
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The interface: the main menu, the settings window, the crosshair, the play HUD's layouts and
/// controls, the pause menu, the teaching and message windows, the death screen and the global fade;
/// the menus, help and language managers.
/// </summary>
public sealed class UiInstaller : ISubsystemInstaller
{
    /// <summary>
    /// These fields are null until Build has run. Wire skips the null ones, so a call made too
    /// early would leave parts of the interface unconnected without an error.
    /// </summary>
    private MainMenuWidgets? _menu;
    private MessageWindowWidgets? _notEnoughCurrency;
    private MessageWindowWidgets? _linkNotOpened;
    private MessageWindowWidgets? _quitQuestion;
    private SettingsWindowWidgets? _settings;
    private CrosshairHud? _crosshair;
    private HudLayoutWidgets? _hudLayout;
    private PauseMenuWidgets? _pause;
    private TeachingWindowsWidgets? _teaching;
    private DeathScreenWidgets? _death;
    private BackgroundController? _globalFade;
    private SpeechWidgets? _speech;
    private RatePromptWidgets? _rate;
    private LanguageChooserWidgets? _languages;
    private LanguageCatalog? _catalog;

    public void Build(SceneParts parts)
    {
        var (scene, kit) = (parts.Scene, parts.Kit);
        // Loaded first because the notices, the quit question, the pause menu and the teaching
        // windows all take their wording from it.
        var texts = WindowText.Load(parts.Assets, scene.Runtime.Terms);
        _menu = MainMenuWidgets.Build(scene, kit);
        _notEnoughCurrency = NotEnoughCurrencyWidgets.Build(kit);
        _linkNotOpened = MessageWindowWidgets.Notice(kit, "LinkNotOpened", texts["linkNotOpened"], "OK", NotEnoughCurrencyWidgets.kCanvasOrder);
        _quitQuestion = MessageWindowWidgets.Question(kit, "QuitGameWindow", texts["quitGame"], kit.Term("menu.quit"), kit.Term("common.stay"));
        _settings = SettingsWindowWidgets.Build(scene, kit);
        // The main menu and the pause menu open the same settings window, so each subscription has
        // to wait until that window is built.
        _menu.SettingsButton.Clicked += _settings.Window.Show;
        parts.Add(_settings);
        _crosshair = CrosshairHud.Build(kit, parts.Get<Camera>());
        // The HUD root is optional: with no HudWidgets among the parts, null is passed on.
        _hudLayout = HudLayoutWidgets.Build(scene, kit, TouchLayout.Load(parts.Assets), parts.Find<HudWidgets>()?.Root);
        _pause = PauseMenuWidgets.Build(kit, texts);
        _pause.Settings.Clicked += _settings.Window.Show;
        parts.Add(_pause);
        _teaching = TeachingWindowsWidgets.Build(kit, texts);
        _death = DeathScreenWidgets.Build(kit);
        _globalFade = ScreenFadeWidgets.Build(kit);
        _speech = SpeechWidgets.Build(scene, kit);
        _rate = RatePromptWidgets.Build(kit);
        _catalog = LanguageCatalog.Load(parts.Assets);
        // Comes after the settings window and the catalogue because it needs both: the chooser is
        // given the settings panel.
        _languages = LanguageChooserWidgets.Build(scene, kit, _settings.Panel, _catalog);
    }

    /// <summary>
    /// Must follow Build, since the language selection is handed the catalogue and chooser made
    /// there, and precede Wire, which reads the managers set here.
    /// </summary>
    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.menuManager = go.AddComponent<MenuManager>();
        hub.helpManager = go.AddComponent<HelpManager>();
        hub.languageManager = go.AddComponent<LanguageManager>();
        // Both values are set before the component is attached, so it does not join the hub
        // without them.
        go.AddComponent(new LanguageSelection { catalog = _catalog, chooser = _languages });
    }

    /// <summary>
    /// The menu, save and sound managers are required, and the ! marks only silence the compiler
    /// without checking anything. The help, language, reference and character managers are
    /// optional, and their connections are skipped when they are null.
    /// </summary>
    public void Wire(SceneParts parts, GameManager hub)
    {
        var menus = hub.menuManager!;
        var assets = parts.Assets;
        menus.notEnoughCurrency = _notEnoughCurrency?.Window.Window;
        menus.notEnoughCurrencyText = _notEnoughCurrency?.Body;
        menus.linkNotOpened = _linkNotOpened;
        if (_quitQuestion is not null)
        {
            menus.quitQuestion = _quitQuestion.Window.Window;
            // Only the confirming button is connected to quitting the game.
            _quitQuestion.Confirm.Clicked += menus.QuitGame;
        }
        _settings?.Wire(hub.saveLoadManager!, hub.soundManager!);
        _hudLayout?.Wire(hub.saveLoadManager!);
        hub.globalFade = _globalFade;
        if (hub.helpManager is { } help) _rate?.Wire(help);
        if (_speech is not null && hub.languageManager is { } language)
        {
            language.noticeUi = _speech.Notices;
            language.characterSpeak = _speech.Speak;
            language.characterAdvice = _speech.Advice;
        }
        hub.referenceManager?.Register(ObjectStateBarTemplate.Create(parts.Kit));
        if (_crosshair is not null)
        {
            // The crosshair is made in Build but joins the hub object here, and it is also
            // registered with the menus.
            hub.GameObject.AddComponent(_crosshair);
            menus.Register(_crosshair);
        }

        // The tables and links are loaded from the assets and set on the menu manager before the
        // HUD layout, pause menu and teaching windows are wired to it.
        menus.hudStates = HudStateTable.Load(assets);
        menus.tutorialRestrictions = TutorialHudRestrictions.Load(assets);
        menus.links = WebLinks.Load(assets);
        _hudLayout?.Wire(menus);
        _pause?.Wire(menus);
        _teaching?.Wire(menus);
        if (_death is not null)
        {
            menus.deathScreen = _death.Root;
            menus.restartCountdownText = _death.Countdown;
        }
        if (_menu is not null)
        {
            _menu.WireInto(menus);
            _menu.WireCreativeToggles(hub);
            // The character button gets its handler only when there is a character manager;
            // otherwise this handler is left out.
            if (hub.characterManager is { } characters) _menu.Character.Clicked += characters.OpenCharacterMenu;
        }
    }
}

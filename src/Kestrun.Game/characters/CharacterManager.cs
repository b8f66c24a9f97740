/*
 * Keeps the state that the menu, the shop and the player's character share. It lives mostly in
 * flags on the entries of two databases: ownThis for what is owned, isActive for the survivor in
 * use and the colours worn, isSelected for what is being previewed. Start wires the palette tabs
 * and loads the survivors. From then on a choice changes the flags, CurrentColorScheme turns them
 * into one set of colours, and ApplyCurrentScheme paints the current figure with it. Colours are
 * loaded and saved per survivor id, so they have to be reloaded whenever the figure changes.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The playable survivors and their colours: the roster and palettes with what is owned and worn,
/// the character menu with its 3D preview, and the player's character in the world with its
/// stored pose per game mode.
/// </summary>
public sealed partial class CharacterManager : Component
{
    public CharactertData? currentCharacter;
    public GameObject? lockColors;
    public string cashCurrencySprite = "cash";
    public string cryptoCurrencySprite = "coin";
    public Rgba normalButtonColor = new(255, 255, 255, 40);
    public Rgba selectedButtonColor = new(242, 160, 61);
    /// <summary>
    /// Holds the swatches of all parts together. SelectColor leaves at most one selected in the
    /// whole list, while ActivateColor leaves one active per part.
    /// </summary>
    public ColorData[] colorsDatabase = [];
    public UIToggle? skinToggle;
    public UIToggle? clothesToggle;
    public UIToggle? headToggle;
    public UIToggle? glovesToggle;
    public UIToggle? shoesToggle;
    public UIToggle? backpackToggle;
    public string selectColorSprite = "drop";
    public Transform? startViewpoint;
    public Transform? skinViewpoint;
    public Transform? clothesViewpoint;
    public Transform? headViewpoint;
    public Transform? glovesViewpoint;
    public Transform? shoesViewpoint;
    public Transform? backpackViewpoint;
    public UIWindow? buyBtn;
    public UIImage? selectIcon;
    public CharacterPortrait? selectPortrait;
    public UIImage? currencyIcon;
    public UIText? selectPriceText;
    public UIText? selectNameText;
    public CharactertData[] charactersDatabase = [];
    public UIWindow? selectCharacterUi;
    public UIWindow? successWindow;
    public UIText? successText;
    public Transform? characterPreviewSpawnPoint;
    public Transform? playerDefaultLocationPoint;
    public Transform? cameraDefaultLocationPoint;
    public GameObject? characterSelectSceneObj;

    /// <summary>
    /// The camera's pose when the menu was opened from the world; ReturnToWorld gives it back.
    /// </summary>
    private Vector3 _cameraPreviousPosition;
    private Quaternion _cameraPreviousRotation = Quaternion.Identity;
    /// <summary>
    /// Zero means that no pose is waiting. InstantiatePlayer uses a waiting pose once and sets this
    /// back to zero; otherwise it loads the stored pose of the game mode.
    /// </summary>
    private Vector3 _characterPreviousPosition;
    private Quaternion _characterPreviousRotation = Quaternion.Identity;
    private string _characterAssetName = "";
    /// <summary>
    /// Belongs to the preview or to the player, whichever was created last. The default colours
    /// come from it too, so it must be set before a scheme is loaded.
    /// </summary>
    private ColorCustomisation? _currentColorCustomisation;
    private GameObject? _currentCharacter;
    private GameObject? _currentStoreCharacter;
    /// <summary>
    /// The two handles are kept so that a new offer or palette can stop the sequence still running
    /// for the last one.
    /// </summary>
    private SequenceHandle? _buyPanelSequence;
    private SequenceHandle? _paletteSequence;

    /// <summary>The player's character in the world, while a game runs.</summary>
    public GameObject? PlayerCharacter => _currentCharacter;

    /// <summary>The survivor standing on the preview stage, while the menu is open.</summary>
    public GameObject? PreviewCharacter => _currentStoreCharacter;

    public override void Start()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        if (startViewpoint is not null) hub.SetUiCameraPosition(startViewpoint);
        WireToggle(headToggle, ShowHairsPalette);
        WireToggle(skinToggle, ShowSkinPalette);
        WireToggle(clothesToggle, ShowClothesPalette);
        WireToggle(glovesToggle, ShowGlovesPalette);
        WireToggle(shoesToggle, ShowShoesPalette);
        WireToggle(backpackToggle, ShowBackpackPalette);
        characterSelectSceneObj?.SetActive(false);
        lockColors?.SetActive(false);
        LoadCharacter();
    }

    /// <summary>
    /// When no survivor is active after loading, the default one becomes active and selected. That
    /// happens in memory only, until SaveCharacter is called.
    /// </summary>
    public void LoadCharacter()
    {
        foreach (var c in charactersDatabase) c.LoadCharacterData();
        var active = ActiveCharacter();
        if (active is not null)
        {
            active.isSelected = true;
            return;
        }
        var first = charactersDatabase.FirstOrDefault(c => c.CharacterId == CharacterCatalog.DefaultCharacterId);
        if (first is null) return;
        first.isActive = true;
        first.isSelected = true;
    }

    public void SaveCharacter()
    {
        foreach (var c in charactersDatabase) c.SaveCharacterData();
    }

    public void LoadColorScheme(int characterId)
    {
        // Worked out once and passed to each colour, so the whole palette is loaded against the
        // same defaults.
        var defaults = DefaultColorScheme();
        foreach (var color in colorsDatabase) color.LoadColorData(characterId, defaults);
    }

    /// <summary>Stores what the survivor owns and wears, one flush for the whole palette.</summary>
    public void SaveColorScheme(int characterId)
    {
        foreach (var color in colorsDatabase) color.SaveColorData(characterId);
        Runtime.Prefs.Flush();
    }

    /// <summary>
    /// Returns a copy because CurrentColorScheme puts colours into the result, which would
    /// otherwise change the component's own defaults. Without a figure or defaults the scheme is a
    /// new one.
    /// </summary>
    public ColorScheme DefaultColorScheme() => _currentColorCustomisation?.defaultColorScheme?.Copy() ?? new ColorScheme();

    /// <summary>The defaults, then what is worn, then what is previewed: a previewed colour overrides the worn one.</summary>
    public ColorScheme CurrentColorScheme()
    {
        var scheme = DefaultColorScheme();
        foreach (var color in colorsDatabase)
            if (color.isActive && color.scriptableColor is { } worn) scheme.Put(worn);
        // Has to follow the loop over worn colours, since the later Put for a part wins. With
        // default hair A, worn B and previewed C the result is C; once SelectColor(null) has run
        // it is B.
        foreach (var color in colorsDatabase)
            if (color.isSelected && color.scriptableColor is { } previewed) scheme.Put(previewed);
        return scheme;
    }

    public CharactertData? ActiveCharacter() => charactersDatabase.FirstOrDefault(c => c.isActive);

    public CharactertData? SelectedCharacter() => charactersDatabase.FirstOrDefault(c => c.isSelected);

    public ColorData? CurrentColor() => colorsDatabase.FirstOrDefault(c => c.isSelected);

    /// <summary>
    /// Previewing only: the active survivor is left alone. The flags are cleared before the new one
    /// is set, because the survivor is normally in the list itself and would be cleared with the
    /// rest.
    /// </summary>
    public void SelectCharacter(CharactertData character)
    {
        foreach (var c in charactersDatabase) c.isSelected = false;
        character.isSelected = true;
    }

    /// <summary>
    /// Changes who is in use but not the selection. The caller has to save; nothing is stored here.
    /// </summary>
    public void ActivateCharacter(CharactertData character)
    {
        foreach (var c in charactersDatabase) c.isActive = false;
        character.isActive = true;
    }

    /// <summary>
    /// Null ends the preview and hides the buy button. With a colour the button is left to the
    /// caller, which knows whether the colour is owned.
    /// </summary>
    public void SelectColor(ColorData? color)
    {
        foreach (var c in colorsDatabase) c.isSelected = false;
        if (color is null) buyBtn?.Hide();
        else color.isSelected = true;
    }

    public void ActivateColor(ColorData color)
    {
        // Only colours of the same part are taken off, so putting on new shoes leaves hair and
        // gloves as they are.
        foreach (var c in colorsDatabase)
            if (c.Part == color.Part) c.isActive = false;
        color.isActive = true;
    }

    private void RefreshCharacterButtons()
    {
        foreach (var c in charactersDatabase) c.RefreshButton();
    }

    private void RefreshColorButtons()
    {
        foreach (var c in colorsDatabase) c.RefreshButton();
    }

    /// <summary>
    /// Does nothing while there is no figure with a ColorCustomisation.
    /// </summary>
    private void ApplyCurrentScheme() => _currentColorCustomisation?.ApplyColorScheme(CurrentColorScheme());

    private static void WireToggle(UIToggle? toggle, Action<UIToggle> handler)
    {
        // The event's own argument is dropped and the toggle passed instead, because the handlers
        // read IsOn from it. A tab that is not set is skipped.
        if (toggle is not null) toggle.ValueChanged += _ => handler(toggle);
    }
}

/*
 * Runs the character menu from opening to closing. Opened in InteractionMode, it keeps the poses
 * of camera and player in fields and switches the environment off; closing then rebuilds the
 * player and gives the camera its pose back. In other states it only swaps places with the main
 * menu. Choosing a survivor or a colour follows one pattern: mark it selected, then activate it if
 * owned or start the buy panel if not, repaint the preview and refresh the buttons. The preview's
 * ColorCustomisation sits in the same field as the player's, so the colour methods work on
 * whichever was set last.
 */
using System.Collections;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The character menu: opening and closing it, the preview on the stage and the palettes.</summary>
public sealed partial class CharacterManager
{
    /// <summary>Palette swatches appear one after another, this far apart in real time.</summary>
    public const float kSwatchInterval = 0.05f;

    public void OpenCharacterMenu()
    {
        // A call while the menu is already visible must stop here, or it would overwrite the saved
        // poses with those of the menu.
        if (selectCharacterUi is null || selectCharacterUi.IsVisible) return;
        var hub = GameManager.Instance;
        if (hub.currentGameState == GameState.InteractionMode)
        {
            // Opened from the wardrobe in the world: remember where the player and the camera were.
            if (hub.cameraTransform is { } camera) (_cameraPreviousPosition, _cameraPreviousRotation) = (camera.Position, camera.Rotation);
            if (_currentCharacter is { } player) (_characterPreviousPosition, _characterPreviousRotation) = (player.Transform.Position, player.Transform.Rotation);
            hub.environmentManager?.DeactivateEnvironment();
        }
        else hub.menuManager?.ActivateMainMenu(false);

        hub.SetCameraMode(CameraMode.InterfaceMode);
        if (clothesViewpoint is not null) hub.SetUiCameraPosition(clothesViewpoint);
        // Restores the survivors' data and falls back to the default survivor when none is active,
        // so it has to run before ActiveCharacter is asked for the one to preview.
        LoadCharacter();
        if (ActiveCharacter() is { } active) CreateStoreCharacter(active);
        characterSelectSceneObj?.SetActive(true);
        selectCharacterUi.Show();
    }

    /// <summary>
    /// Only the survivors are saved here. Colours were already stored when they were chosen or
    /// bought, by ColorSelectedBtnPressed and BuyItem.
    /// </summary>
    public void CloseCharacterMenu()
    {
        if (selectCharacterUi is null || !selectCharacterUi.IsVisible) return;
        SaveCharacter();
        buyBtn?.Hide();
        selectCharacterUi.Hide();
        DestroyPreview();
        characterSelectSceneObj?.SetActive(false);

        var hub = GameManager.Instance;
        // The same test as in OpenCharacterMenu, so the way back matches the way in.
        if (hub.currentGameState != GameState.InteractionMode)
        {
            hub.menuManager?.ActivateMainMenu(true);
            if (startViewpoint is not null) hub.SetUiCameraPosition(startViewpoint);
            return;
        }
        // Back to the world: the player is rebuilt as the active survivor in its new colours.
        hub.stopCharacterUpdate = true;
        // Removal comes first because InitPlayerCharacter overwrites _currentCharacter, and the
        // old object could then no longer be destroyed through it. The new player stands at the
        // pose kept on opening, which InstantiatePlayer uses up.
        RemovePlayerCharacter();
        InitPlayerCharacter();
        hub.environmentManager?.ActivateEnvironment();
        StartSequence(ReturnToWorld());
    }

    /// <summary>
    /// Puts a survivor on the stage in place of the last one. One that is not owned is only
    /// selected: the active survivor stays as it was, the colours are locked and the buy panel
    /// starts. When the template or the spawn point is missing, the stage stays empty but the
    /// choice still counts.
    /// </summary>
    public void CreateStoreCharacter(CharactertData character)
    {
        DestroyPreview();
        GameManager.Instance.analyticsManager?.StringEvent("ch_view_" + character.CharacterName);
        _characterAssetName = AssetName(character);
        if (character.characterTemplate is { } template && characterPreviewSpawnPoint is not null)
        {
            _currentStoreCharacter = GameObject.Scene.Instantiate(template, characterPreviewSpawnPoint.Position, characterPreviewSpawnPoint.Rotation);
            _currentStoreCharacter.Name = _characterAssetName;
            StandStill(_currentStoreCharacter);
        }

        SelectCharacter(character);
        if (character.ownThis)
        {
            ActivateCharacter(character);
            lockColors?.SetActive(false);
            buyBtn?.Hide();
        }
        else
        {
            lockColors?.SetActive(true);
            StartBuyPanel(CharacterBuyPanel(character));
        }
        RefreshCharacterButtons();

        // Has to be set before LoadColorScheme, which takes the default colours from this
        // component.
        _currentColorCustomisation = _currentStoreCharacter?.GetComponent<ColorCustomisation>();
        LoadColorScheme(character.CharacterId);
        ApplyCurrentScheme();
        // Turning the tab on shows its palette through its listener; a tab already on is shown here.
        if (clothesToggle is null || clothesToggle.IsOn) ShowPalette(CustomisablePart.Clothes);
        else clothesToggle.IsOn = true;
        // The preview is shown clean, while the player in the world gets its stored dirt level in
        // InstantiatePlayer.
        _currentColorCustomisation?.SetDirtLevelOfClothes(0);
    }

    /// <summary>
    /// Switches to the colours of one part. Any previewed colour is dropped first, so the figure
    /// shows what is worn again and the buy panel's button is hidden.
    /// </summary>
    public void ShowPalette(CustomisablePart part)
    {
        SelectColor(null);
        // When nothing is worn for this part, its default colour becomes the worn one. This
        // changes the flag in memory only; nothing is saved here.
        if (!colorsDatabase.Any(c => c.Part == part && c.isActive) &&
            colorsDatabase.FirstOrDefault(c => c.Part == part && c.isDefault) is { } fallback)
            fallback.isActive = true;

        // The running reveal has to stop before the swatches are hidden, or it would go on turning
        // on those of the previous part.
        StopSequence(_paletteSequence);
        foreach (var c in colorsDatabase) c.GameObject.SetActive(false);
        _paletteSequence = StartSequence(RevealSwatches(part));

        ApplyCurrentScheme();
        if (Viewpoint(part) is { } viewpoint) GameManager.Instance.SetUiCameraPosition(viewpoint);
        RefreshColorButtons();
    }

    public void ShowHairsPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Hairs);
    public void ShowSkinPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Skin);
    public void ShowClothesPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Clothes);
    public void ShowBackpackPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Backpack);
    public void ShowGlovesPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Gloves);
    public void ShowShoesPalette(UIToggle toggle) => ShowPaletteWhenOn(toggle, CustomisablePart.Shoes);

    /// <summary>
    /// An owned colour is worn and stored at once. One that is not owned is only selected, which is
    /// enough to show it on the figure, because CurrentColorScheme lets the selected colour
    /// override the worn one.
    /// </summary>
    public void ColorSelectedBtnPressed(ColorData color)
    {
        GameManager.Instance.analyticsManager?.StringEvent("col_view_" + color.ColorId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + color.colorName);
        SelectColor(color);
        if (color.ownThis)
        {
            ActivateColor(color);
            ApplyCurrentScheme();
            if (ActiveCharacter() is { } active) SaveColorScheme(active.CharacterId);
            buyBtn?.Hide();
        }
        else
        {
            ApplyCurrentScheme();
            StartBuyPanel(ColorBuyPanel(color));
        }
        RefreshColorButtons();
    }

    private void ShowPaletteWhenOn(UIToggle toggle, CustomisablePart part)
    {
        // A change that turns a tab off is ignored, so only the tab being turned on brings up its
        // palette.
        if (toggle.IsOn) ShowPalette(part);
    }

    /// <summary>
    /// The first swatch appears without a wait. With 0.05 s between them, the tenth follows after
    /// about 0.45 s.
    /// </summary>
    private IEnumerator RevealSwatches(CustomisablePart part)
    {
        foreach (var c in colorsDatabase.Where(c => c.Part == part))
        {
            c.GameObject.SetActive(true);
            yield return Wait.RealSeconds(kSwatchInterval);
        }
    }

    /// <summary>
    /// Null, for a missing viewpoint or an unlisted part, leaves the camera where it is.
    /// </summary>
    private Transform? Viewpoint(CustomisablePart part) => part switch
    {
        CustomisablePart.Hairs => headViewpoint,
        CustomisablePart.Skin => skinViewpoint,
        CustomisablePart.Clothes => clothesViewpoint,
        CustomisablePart.Backpack => backpackViewpoint,
        CustomisablePart.Gloves => glovesViewpoint,
        CustomisablePart.Shoes => shoesViewpoint,
        _ => null,
    };

    /// <summary>After a short beat the camera takes its old pose again and character updates resume.</summary>
    private IEnumerator ReturnToWorld()
    {
        // Character updates stay stopped during this wait and resume only after the camera has its
        // pose.
        yield return Wait.Seconds(0.1f);
        var hub = GameManager.Instance;
        var (p, r) = (_cameraPreviousPosition, _cameraPreviousRotation);
        hub.SetGameCameraPosition(p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W);
        hub.stopCharacterUpdate = false;
    }

    /// <summary>
    /// Clearing the field lets this be called again without a preview, as CreateStoreCharacter does
    /// on the first showing.
    /// </summary>
    private void DestroyPreview()
    {
        if (_currentStoreCharacter is null) return;
        Runtime.DestroyImmediate(_currentStoreCharacter);
        _currentStoreCharacter = null;
    }

    /// <summary>The preview is the playable survivor on show: no controls, no motion of its own, a body physics leaves alone.</summary>
    private static void StandStill(GameObject preview)
    {
        // The figure in the suit bay neither walks nor feels the weather: no shelter check, no lamp.
        var parts = new Component?[]
        {
            preview.GetComponent<CharacterInput>(), preview.GetComponent<ItemUser>(), preview.GetComponent<CharacterMotor>(),
            preview.GetComponent<InShelterDetector>(), preview.GetComponentInChildren<Flashlight>(),
        };
        // Parts the template lacks are null and skipped.
        foreach (var part in parts)
            if (part is not null) part.Enabled = false;
        if (preview.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    private static string AssetName(CharactertData character) => character.CharacterName.Replace(" ", "");
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The player's settings: volumes, camera sensitivity, whether the on-screen controls show, and
/// which screen side holds the movement controls and which the action buttons. They are global, not per game mode; they are read at
/// start-up and at every game load, and stored with every game save and when the settings window closes.
/// </summary>
public sealed partial class SaveLoadManager
{
    public const string kControlIsLeft = "controlIsLeft";
    public const string kActionIsLeft = "actionIsLeft";
    public const string kTouchControlsKey = "touchControlsOn";
    public static readonly FloatSetting MusicVolumeSetting = new("MusicVolume", 0.5f, 0f, 1f);
    public static readonly FloatSetting SoundVolumeSetting = new("SoundVolume", 0.5f, 0f, 1f);
    public static readonly FloatSetting CameraSensitivitySetting = new("CameraSensitivity", 1f, 0.2f, 3f);

    /// <summary>The equipment block sits in a bottom corner, on the side away from the action buttons.</summary>
    private static readonly Vector2 kEquipBlockSize = new(200f, 200f);

    public GuardedBool actionIsLeft;
    public GuardedBool controlIsLeft;
    /// <summary>The on-screen sticks and buttons: off on a desktop, where the keyboard, mouse and gamepad play, until the player turns them on.</summary>
    public GuardedBool touchControlsOn;

    // Scene references.
    public UISlider? cameraSensitivitySlider;
    public GameObject? leftSideControlPanel;
    public GameObject? rightSideControlPanel;
    public GameObject? leftSideActionPanel;
    public GameObject? rightSideActionPanel;
    public UIButton? leftSideControlBtn;
    public UIButton? rightSideControlBtn;
    public UIButton? leftSideActionBtn;
    public UIButton? rightSideActionBtn;
    public GameObject? leftSideCraftingAndBuilding;
    public GameObject? rightSideCraftingAndBuilding;
    public GameObject? leftSideSettings;
    public GameObject? rightSideSettings;
    public UIRect? equipBlock;
    public IReadOnlyList<GameObject> touchControls = [];
    public UIButton? touchControlsOnBtn;
    public UIButton? touchControlsOffBtn;
    public UIWindow? settingsWindow;

    public void LoadGameSettings()
    {
        var prefs = Runtime.Prefs;
        var sound = GameManager.Instance.soundManager;
        sound?.AssignMusicVolume(MusicVolumeSetting.Read(prefs));
        sound?.AssignSoundVolume(SoundVolumeSetting.Read(prefs));
        float sensitivity = CameraSensitivitySetting.Read(prefs);
        ChangeVolSensitivity(sensitivity);
        cameraSensitivitySlider?.SetValueWithoutNotify(sensitivity);
        LoadGraphicSettings();
        controlIsLeft = prefs.GetBool(kControlIsLeft, true);
        actionIsLeft = prefs.GetBool(kActionIsLeft, false);
        if (controlIsLeft) SetLeftControl(); else SetRightControl();
        if (actionIsLeft) SetLeftAction(); else SetRightAction();
        SetTouchControls(prefs.GetBool(kTouchControlsKey, false));
    }

    /// <summary>Writes the settings without flushing: the caller flushes with its own group of writes.</summary>
    public void SaveGameSettings()
    {
        var prefs = Runtime.Prefs;
        var hub = GameManager.Instance;
        prefs.SetFloat(MusicVolumeSetting.Key, hub.soundManager?.CurrentMusicVolume ?? MusicVolumeSetting.Default);
        prefs.SetFloat(SoundVolumeSetting.Key, hub.soundManager?.CurrentSoundVolume ?? SoundVolumeSetting.Default);
        prefs.SetFloat(CameraSensitivitySetting.Key, hub.cameraHandler?.RotationSensitivity ?? CameraSensitivitySetting.Default);
        prefs.SetBool(kControlIsLeft, controlIsLeft);
        prefs.SetBool(kActionIsLeft, actionIsLeft);
        prefs.SetBool(kTouchControlsKey, touchControlsOn);
        prefs.SetFloat(ScreenResolutionSetting.Key, _screenResolution);
    }

    public void ChangeVolSensitivity(float value)
    {
        if (GameManager.Instance.cameraHandler is { } handler) handler.RotationSensitivity = CameraSensitivitySetting.Clamp(value);
    }

    public void SetLeftControl() => PlaceControls(left: true);
    public void SetRightControl() => PlaceControls(left: false);
    public void SetLeftAction() => PlaceActions(left: true);
    public void SetRightAction() => PlaceActions(left: false);

    public void SetTouchControls(bool on)
    {
        touchControlsOn = on;
        SetInteractable(touchControlsOnBtn, !on);
        SetInteractable(touchControlsOffBtn, on);
        foreach (var control in touchControls) control.SetActive(on);
    }

    private void PlaceControls(bool left)
    {
        controlIsLeft = left;
        SetInteractable(leftSideControlBtn, !left);
        SetInteractable(rightSideControlBtn, left);
        leftSideControlPanel?.SetActive(left);
        rightSideControlPanel?.SetActive(!left);
    }

    private void PlaceActions(bool left)
    {
        actionIsLeft = left;
        SetInteractable(leftSideActionBtn, !left);
        SetInteractable(rightSideActionBtn, left);
        leftSideActionPanel?.SetActive(left);
        rightSideActionPanel?.SetActive(!left);
        leftSideCraftingAndBuilding?.SetActive(left);
        rightSideCraftingAndBuilding?.SetActive(!left);
        leftSideSettings?.SetActive(left);
        rightSideSettings?.SetActive(!left);
        // Screen y grows downwards: the bottom corners are at y = 1.
        equipBlock?.At(new Vector2(left ? 1f : 0f, 1f), kEquipBlockSize);
    }

    private static void SetInteractable(UIButton? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }
}

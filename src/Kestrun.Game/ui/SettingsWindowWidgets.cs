/*
 * Lays out the settings window and the quality check panel on one canvas, then ties their controls
 * to SaveLoadManager and SoundManager. Build creates everything hidden, with SettingsRows making
 * the labelled sliders and button pairs, and returns the widgets in one object. Wire then gives
 * the managers their references and subscribes their methods to the controls. The order of
 * LevelNames matters throughout: it sets the order of the level buttons, and a button's index is
 * the level number sent to SaveLoadManager. Saving hangs on the window being hidden, not on each
 * change.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The settings window: volumes, camera sensitivity, render scale, the sides of the movement
/// controls and the action buttons, whether the on-screen controls show, the five graphics levels and the frame-rate readout; and the
/// panel that blocks the screen while the quality check runs.
/// </summary>
public sealed class SettingsWindowWidgets
{
    /// <summary>The terms of the five graphics levels' names, lowest first.</summary>
    public static readonly string[] LevelNames = ["graphics.ultraLow", "graphics.low", "graphics.medium", "graphics.high", "graphics.ultra"];

    public required UIWindow Window { get; init; }
    /// <summary>
    /// Exposed so that other builders can add to the window; UiInstaller passes it to the language
    /// chooser.
    /// </summary>
    public required Transform Panel { get; init; }
    public required UISlider MusicSlider { get; init; }
    public required UISlider SoundSlider { get; init; }
    public required UISlider SensitivitySlider { get; init; }
    public required UISlider ResolutionSlider { get; init; }
    public required UIButton LeftControlButton { get; init; }
    public required UIButton RightControlButton { get; init; }
    public required UIButton LeftActionButton { get; init; }
    public required UIButton RightActionButton { get; init; }
    public required UIButton TouchControlsOnButton { get; init; }
    public required UIButton TouchControlsOffButton { get; init; }
    /// <summary>
    /// Holds the buttons in the order of LevelNames, lowest level first. Wire reads indexes 0 to 4
    /// directly, so a shorter list would throw there.
    /// </summary>
    public required IReadOnlyList<UIButton> LevelButtons { get; init; }
    public required UIText FpsText { get; init; }
    public required UIButton CloseButton { get; init; }
    public required UIButton ControlsButton { get; init; }
    public required UIButton TouchLayoutButton { get; init; }
    public required QualityCheckPanelWidgets QualityCheck { get; init; }

    /// <summary>The top of the row kept free under the on-screen controls for the adverts' switch, which the services add.</summary>
    public const float kServicesRowTop = 464f;

    /// <summary>The width of a settings row inside the panel's 40-unit margins.</summary>
    public const float kRowWidth = 640f;

    /// <summary>
    /// Creates the widgets without connecting them to a manager; the controls change no setting
    /// until Wire has run. Positions are fixed by hand, so a new or taller row means checking the
    /// tops of those below it.
    /// </summary>
    public static SettingsWindowWidgets Build(Scene scene, UiKit kit)
    {
        // Above the pause menu, from which it opens too.
        var canvas = kit.Canvas("SettingsCanvas", 32);
        var windowObject = kit.Group("SettingsWindow", canvas.Transform);
        var window = windowObject.AddComponent<UIWindow>();
        window.WindowName = "Settings";
        window.IsModal = true;
        // Switched off before its contents are added, so everything parented below it stays off
        // screen until the window is shown.
        windowObject.SetActive(false);
        kit.Overlay("Background", windowObject.Transform);
        var panel = kit.Panel("SettingsPanel", windowObject.Transform, new Vector2(0.5f), new Vector2(720, 704)).Transform;
        kit.Text("Heading", panel, kit.Term("settings.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(400, 44), new Vector2(0, 20), bold: true);

        // Slider rows step by 50, from 90 to 240, and button rows by 56, from 296 to 408. The next
        // step, 408 + 56 = 464, is kServicesRowTop, so another row here would land in the space
        // kept for the services.
        var rows = new SettingsRows(kit, panel);
        // Each slider takes its range and starting value from the setting's Min, Max and Default.
        // That is the default and not the player's stored value, and it is set without raising
        // ValueChanged.
        var music = rows.Slider("settings.music", "MusicSlider", 90, SaveLoadManager.MusicVolumeSetting);
        var sound = rows.Slider("settings.sound", "SoundSlider", 140, SaveLoadManager.SoundVolumeSetting);
        var sensitivity = rows.Slider("settings.cameraSensitivity", "CameraSensitivitySlider", 190, SaveLoadManager.CameraSensitivitySetting);
        var resolution = rows.Slider("settings.renderScale", "ResolutionSlider", 240, SaveLoadManager.ScreenResolutionSetting);
        // The group word becomes part of the object names: "Control" gives LeftSideControlButton
        // and RightSideControlButton.
        var (leftControl, rightControl) = rows.Sides("settings.movementControls", "Control", 296);
        var (leftAction, rightAction) = rows.Sides("settings.actionButtons", "Action", 352);
        var (touchOn, touchOff) = rows.Choice("settings.touchControls", "TouchControls", 408,
                                              ("TouchControlsOnButton", "settings.shown", "check"), ("TouchControlsOffButton", "settings.hidden", "close"));
        kit.Text("GraphicsHeading", panel, kit.Term("settings.graphics"), kit.Theme.BodySize, new Vector2(0f, 0f), new Vector2(300, 34),
                 new Vector2(40, 522), TextAlign.Left, bold: true);
        // Five buttons inside the rows' 40-unit margins: 120 wide, 10 apart.
        var levels = LevelNames.Select((name, i) => kit.Button($"GraphicLevel{i}Button", panel, kit.Term(name), Vector2.Zero,
                                                              new Vector2(120, 50), new Vector2(40 + i * 130, 562))).ToArray();
        // Gives the level buttons the same choice look as the side buttons, so that the current
        // level can be told from the rest.
        foreach (var level in levels) ButtonLook.ShowChoice(level, kit.Theme);
        // Starts at 0; SaveLoadManager receives this text in Wire as its fpsCounter.
        var fpsText = kit.Text("FpsCounter", panel, kit.Format("settings.fps", 0), kit.Theme.SmallSize, new Vector2(0f, 1f), new Vector2(200, 30),
                               new Vector2(40, -28), TextAlign.Left, kit.Theme.MutedText);
        // The three bottom buttons are placed from the right edge, 150 wide and 162 apart (-40,
        // -202, -364), which leaves gaps of 12.
        var close = kit.Button("SettingsCloseButton", panel, kit.Term("common.close"), new Vector2(1f, 1f), new Vector2(150, 50), new Vector2(-40, -18), "close");
        var touchLayout = kit.Button("TouchLayoutButton", panel, kit.Term("settings.touchLayout"), new Vector2(1f, 1f), new Vector2(150, 50), new Vector2(-202, -18));
        var controls = kit.Button("ControlsButton", panel, kit.Term("settings.keys"), new Vector2(1f, 1f), new Vector2(150, 50), new Vector2(-364, -18));
        // The quality check panel is parented to the canvas and not to the window object, so
        // hiding the window does not hide the panel with it.
        return new SettingsWindowWidgets
        {
            Window = window, Panel = panel, MusicSlider = music, SoundSlider = sound, SensitivitySlider = sensitivity, ResolutionSlider = resolution,
            LeftControlButton = leftControl, RightControlButton = rightControl, LeftActionButton = leftAction, RightActionButton = rightAction,
            TouchControlsOnButton = touchOn, TouchControlsOffButton = touchOff,
            LevelButtons = levels, FpsText = fpsText, CloseButton = close, ControlsButton = controls, TouchLayoutButton = touchLayout,
            QualityCheck = QualityCheckPanelWidgets.Build(kit, canvas.Transform),
        };
    }

    /// <summary>Hands the widgets to the managers and binds each control to its setting.</summary>
    public void Wire(SaveLoadManager settings, SoundManager sound)
    {
        // Call once per instance: the handlers below are added and not removed, so a second call
        // would make each click or slider move act twice. Both managers must exist by now.
        settings.settingsWindow = Window;
        settings.fpsCounter = FpsText;
        settings.cameraSensitivitySlider = SensitivitySlider;
        settings.resolutionSlider = ResolutionSlider;
        (settings.leftSideControlBtn, settings.rightSideControlBtn) = (LeftControlButton, RightControlButton);
        (settings.leftSideActionBtn, settings.rightSideActionBtn) = (LeftActionButton, RightActionButton);
        (settings.touchControlsOnBtn, settings.touchControlsOffBtn) = (TouchControlsOnButton, TouchControlsOffButton);
        (settings.ultraLowRpaBtn, settings.lowRpaBtn, settings.mediumRpaBtn, settings.highRpaBtn, settings.ultraRpaBtn) =
            (LevelButtons[0], LevelButtons[1], LevelButtons[2], LevelButtons[3], LevelButtons[4]);
        // The quality check panel goes to the same manager, which then holds its root, slider and
        // text.
        QualityCheck.Wire(settings);
        sound.musicSlider = MusicSlider;
        sound.soundSlider = SoundSlider;

        // The two volumes go to SoundManager, while sensitivity and render scale go to
        // SaveLoadManager.
        MusicSlider.ValueChanged += sound.ChangeMusicVolume;
        SoundSlider.ValueChanged += sound.ChangeSoundVolume;
        SensitivitySlider.ValueChanged += settings.ChangeVolSensitivity;
        ResolutionSlider.ValueChanged += settings.ChangeResolution;
        LeftControlButton.Clicked += settings.SetLeftControl;
        RightControlButton.Clicked += settings.SetRightControl;
        LeftActionButton.Clicked += settings.SetLeftAction;
        RightActionButton.Clicked += settings.SetRightAction;
        // Both buttons share one method and differ only in the value they pass: true for shown,
        // false for hidden.
        TouchControlsOnButton.Clicked += () => settings.SetTouchControls(true);
        TouchControlsOffButton.Clicked += () => settings.SetTouchControls(false);
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            // The copy gives each handler its own number. A lambda capturing i itself would share
            // the loop's one variable, and after the loop each of the five buttons would pass 5.
            int level = i;
            LevelButtons[i].Clicked += () => settings.SetGraphicSettings(level);
        }
        // The button only hides the window. Storing is tied to Hidden below, so another route that
        // raises Hidden stores the settings too.
        CloseButton.Clicked += Window.Hide;
        // Closing the window is the end of a settings change: store it now, not only with the next game save.
        Window.Hidden += _ =>
        {
            // Save first, then flush, so that the flush comes after the values of this change have
            // been handed over.
            settings.SaveGameSettings();
            settings.Runtime.Prefs.Flush();
        };
    }
}

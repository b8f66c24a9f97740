/*
 * Checks how settings travel between the window, the running game and the preference store. Tests
 * of the rules use a memory store, which can be filled before launch and whose flushed values can
 * be read directly; the restart test uses a store in a data folder, opened by two games one after
 * the other. Values are read where they take effect, such as the sound manager or the render
 * profile, as well as from the widgets.
 */
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

public class SettingsStorageTests
{
    [Fact]
    public void A_fresh_install_starts_from_the_defaults_and_shows_them()
    {
        using var game = SettingsGame.Start();
        var settings = game.Settings;
        Assert.Equal(0.5f, game.Sound.CurrentMusicVolume);
        Assert.Equal(0.5f, game.Sound.CurrentSoundVolume);
        Assert.Equal(1f, game.Host.Hub!.cameraHandler!.RotationSensitivity);
        Assert.True(settings.controlIsLeft);
        Assert.False(settings.actionIsLeft);
        Assert.Equal(0, (int)settings.graphicSettings);
        Assert.Equal(0.9f, settings.ScreenResolution);
        Assert.Equal(0.5f, game.Widget<UISlider>("MusicSlider").Value);
        Assert.Equal(1f, game.Widget<UISlider>("CameraSensitivitySlider").Value);
        Assert.Equal(0.9f, game.Widget<UISlider>("ResolutionSlider").Value);
        // The chosen side and level are the buttons that cannot be clicked.
        Assert.False(settings.leftSideControlBtn!.Interactable);
        Assert.True(settings.rightSideControlBtn!.Interactable);
        Assert.False(settings.rightSideActionBtn!.Interactable);
        // The position in the array is the level, so the single false at index 0 marks level 0 as
        // the chosen one.
        Assert.Equal([false, true, true, true, true], LevelButtonsInteractable(game));
    }

    [Fact]
    public void Settings_changed_in_the_window_survive_a_restart_on_the_same_data_folder()
    {
        string data = TempFolder.Create();
        // The block disposes the first game before the second opens the same folder, so the values
        // below can only come from the store.
        using (var game = SettingsGame.OnDisk(data))
        {
            game.OpenWindow();
            game.Widget<UISlider>("MusicSlider").Value = 0.2f;
            game.Widget<UISlider>("SoundSlider").Value = 0.8f;
            game.Widget<UISlider>("CameraSensitivitySlider").Value = 2.5f;
            game.Widget<UISlider>("ResolutionSlider").Value = 0.6f;
            Assert.True(game.Host.Click("RightSideControlButton"));
            Assert.True(game.Host.Click("LeftSideActionButton"));
            Assert.True(game.Host.Click("GraphicLevel3Button"));
            Assert.True(game.Host.Click("SettingsCloseButton"));
        }
        using var again = SettingsGame.OnDisk(data);
        Assert.Equal(0.2f, again.Sound.CurrentMusicVolume);
        Assert.Equal(0.8f, again.Sound.CurrentSoundVolume);
        Assert.Equal(2.5f, again.Host.Hub!.cameraHandler!.RotationSensitivity);
        Assert.Equal(0.6f, again.Widget<UISlider>("ResolutionSlider").Value);
        Assert.False(again.Settings.controlIsLeft);
        Assert.True(again.Settings.actionIsLeft);
        Assert.Equal(3, (int)again.Settings.graphicSettings);
        // Level 3 selects the highRpa profile, and the stored scale of 0.6 must have been applied
        // to it on load, not just shown on the slider.
        Assert.Equal(again.Settings.highRpa, again.Host.Runtime.RenderEnvironment.Profile);
        Assert.Equal(0.6f, again.Host.Runtime.RenderEnvironment.Profile.RenderScale);
    }

    [Fact]
    public void A_level_chosen_without_closing_the_window_is_stored_at_once()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = SettingsGame.Start(prefs);
        game.OpenWindow();
        Assert.True(game.Host.Click("GraphicLevel2Button"));
        Assert.Equal(2, prefs.Flushed[SaveLoadManager.kGraphicSettings]);
        Assert.False(prefs.Flushed.ContainsKey(SaveLoadManager.MusicVolumeSetting.Key)); // the rest waits for a save or the window closing
    }

    /// <summary>
    /// Each row gives a key, the stored value, where to read the result and the expected result. A
    /// finite number out of range goes to the nearer limit, so a music volume of 7 loads as 1 and a
    /// sensitivity of 0 as 0.2. NaN and infinity have no nearer limit to trust and load as the
    /// default, so an infinite sound volume gives 0.5, not 1. A level outside 0 to 4 is not clamped
    /// either: 9 loads as 0.
    /// </summary>
    public static TheoryData<string, object, Func<SettingsGame, float>, float> BadStoredValues => new()
    {
        { "MusicVolume", 7f, g => g.Sound.CurrentMusicVolume, 1f },
        { "MusicVolume", float.NaN, g => g.Sound.CurrentMusicVolume, 0.5f },
        { "SoundVolume", -3f, g => g.Sound.CurrentSoundVolume, 0f },
        { "SoundVolume", float.PositiveInfinity, g => g.Sound.CurrentSoundVolume, 0.5f },
        { "CameraSensitivity", 0f, g => g.Host.Hub!.cameraHandler!.RotationSensitivity, 0.2f },
        { "CameraSensitivity", 1e9f, g => g.Host.Hub!.cameraHandler!.RotationSensitivity, 3f },
        { "ScreenResolution", 0.01f, g => g.Settings.ScreenResolution, 0.5f },
        { "ScreenResolution", float.NaN, g => g.Host.Runtime.RenderEnvironment.Profile.RenderScale, 0.9f },
        { "GraphicSettings", 9, g => g.Settings.graphicSettings, 0f },
        { "GraphicSettings", -1, g => g.Settings.graphicSettings, 0f },
    };

    [Theory, MemberData(nameof(BadStoredValues))]
    public void Stored_values_that_make_no_sense_load_clamped_or_as_the_default(string key, object stored, Func<SettingsGame, float> read, float expected)
    {
        var prefs = new MemoryPreferenceStore();
        // The value arrives boxed, and unboxing needs the exact type: a row must hold an int or a
        // float, as a double would throw InvalidCastException here.
        if (stored is int level) prefs.SetInt(key, level); else prefs.SetFloat(key, (float)stored);
        // The store must be filled before the game starts, since the stored settings are applied
        // during launch.
        using var game = SettingsGame.Start(prefs);
        Assert.Equal(expected, read(game));
    }

    [Fact]
    public void Choosing_a_level_keeps_a_render_scale_the_player_set_but_has_not_saved()
    {
        using var game = SettingsGame.Start();
        game.OpenWindow();
        game.Widget<UISlider>("ResolutionSlider").Value = 0.7f;
        // The window is still open, so the 0.7 is not yet stored; switching to another level's
        // profile must not bring back that profile's own scale.
        Assert.True(game.Host.Click("GraphicLevel4Button"));
        Assert.Equal(0.7f, game.Widget<UISlider>("ResolutionSlider").Value);
        Assert.Equal(0.7f, game.Host.Runtime.RenderEnvironment.Profile.RenderScale);
        // The scale belongs to the player and not to a level, so each profile has to carry it,
        // including those not in use.
        Assert.All(game.Settings.Profiles, p => Assert.Equal(0.7f, p!.RenderScale));
    }

    /// <summary>
    /// Reads the buttons of levels 0 to 4 in order; Widget throws if one of them is missing.
    /// </summary>
    private static bool[] LevelButtonsInteractable(SettingsGame game) =>
        Enumerable.Range(0, 5).Select(i => game.Widget<UIButton>($"GraphicLevel{i}Button").Interactable).ToArray();
}

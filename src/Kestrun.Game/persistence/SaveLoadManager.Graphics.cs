using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The graphics level (0 ultra-low to 4 ultra): which render profile the renderer follows and
/// which sea is shown, plus the render scale the player sets for all five profiles. The level is
/// stored the moment it changes.
/// </summary>
public sealed partial class SaveLoadManager
{
    public const string kGraphicSettings = "GraphicSettings";
    public const int kUltraLowGraphic = 0;
    public const int kUltraGraphic = 4;
    public static readonly FloatSetting ScreenResolutionSetting = new("ScreenResolution", 0.9f, 0.5f, 1f);

    public GuardedInt graphicSettings;

    // Scene references.
    public UISlider? resolutionSlider;
    public RenderProfile? ultraLowRpa;
    public RenderProfile? lowRpa;
    public RenderProfile? mediumRpa;
    public RenderProfile? highRpa;
    public RenderProfile? ultraRpa;
    public UIButton? ultraLowRpaBtn;
    public UIButton? lowRpaBtn;
    public UIButton? mediumRpaBtn;
    public UIButton? highRpaBtn;
    public UIButton? ultraRpaBtn;
    public GameObject? simpleWater;
    public GameObject? highEndWater;

    private GuardedFloat _screenResolution = ScreenResolutionSetting.Default;

    public float ScreenResolution => _screenResolution;

    public void SetUltraLowGraphic() => SetGraphicSettings(0);
    public void SetLowGraphic() => SetGraphicSettings(1);
    public void SetMediumGraphic() => SetGraphicSettings(2);
    public void SetHighGraphic() => SetGraphicSettings(3);
    public void SetUltraGraphic() => SetGraphicSettings(kUltraGraphic);

    public void SetGraphicSettings(int level)
    {
        SetGraphicSettingsButton(level);
        graphicSettings = level;
        StoreGraphicLevel(level);
        if (IsLevel(level))
        {
            if (Profiles[level] is { } profile) Runtime.RenderEnvironment.Profile = profile;
            simpleWater?.SetActive(level != kUltraGraphic);
            highEndWater?.SetActive(level == kUltraGraphic);
        }
        // The scale the player has set, not the stored one: a level click must not undo a slider move.
        ApplyRenderScale();
    }

    /// <summary>Every level button can be clicked except the chosen level's.</summary>
    public void SetGraphicSettingsButton(int level)
    {
        var buttons = LevelButtons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } button) button.Interactable = i != level;
    }

    public void ChangeResolution(float value)
    {
        _screenResolution = ScreenResolutionSetting.Clamp(value);
        ApplyRenderScale();
    }

    public RenderProfile?[] Profiles => [ultraLowRpa, lowRpa, mediumRpa, highRpa, ultraRpa];

    private UIButton?[] LevelButtons => [ultraLowRpaBtn, lowRpaBtn, mediumRpaBtn, highRpaBtn, ultraRpaBtn];

    private static bool IsLevel(int level) => level is >= kUltraLowGraphic and <= kUltraGraphic;

    /// <summary>A stored level outside 0-4 makes no sense and loads as the fresh-install level.</summary>
    private void LoadGraphicSettings()
    {
        _screenResolution = ScreenResolutionSetting.Read(Runtime.Prefs);
        int level = Runtime.Prefs.GetInt(kGraphicSettings, kUltraLowGraphic);
        SetGraphicSettings(IsLevel(level) ? level : kUltraLowGraphic);
    }

    /// <summary>Stored and flushed at once when it changes; loading the level that is stored writes nothing.</summary>
    private void StoreGraphicLevel(int level)
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(kGraphicSettings) ? prefs.GetInt(kGraphicSettings) == level : level == kUltraLowGraphic) return;
        prefs.SetInt(kGraphicSettings, level);
        prefs.Flush();
    }

    private void ApplyRenderScale()
    {
        float scale = _screenResolution;
        ultraLowRpa = Scaled(ultraLowRpa, scale);
        lowRpa = Scaled(lowRpa, scale);
        mediumRpa = Scaled(mediumRpa, scale);
        highRpa = Scaled(highRpa, scale);
        ultraRpa = Scaled(ultraRpa, scale);
        var env = Runtime.RenderEnvironment;
        env.Profile = env.Profile with { RenderScale = scale };
        resolutionSlider?.SetValueWithoutNotify(scale);
    }

    private static RenderProfile? Scaled(RenderProfile? profile, float scale) => profile is null ? null : profile with { RenderScale = scale };
}

using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The layout editor's brain: switches edit mode for the on-screen controls below it, binds the
/// scale and opacity sliders to the control last pressed, and saves, reloads or resets the layout.
/// </summary>
public sealed class MobileInputConfigManager : Component
{
    [ThreadStatic] private static MobileInputConfigManager? _instance;

    public UISlider? scaleSlider;
    public UISlider? alphaSlider;
    public bool turnOnEditModeOnEnable;

    private Action<float>? _scaleListener;
    private Action<float>? _alphaListener;

    /// <summary>The editor shown right now, if any.</summary>
    public static MobileInputConfigManager? Instance => _instance;

    /// <summary>The control the sliders work on.</summary>
    public MobileInputConfig? Selected { get; private set; }

    public override void OnEnable()
    {
        SetEditMode(turnOnEditModeOnEnable);
        _instance = this;
    }

    public override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    public void TurnOnEditMode() => SetEditMode(true);

    public void TurnOffEditMode() => SetEditMode(false);

    public void SelectMobileInput(MobileInputConfig control)
    {
        Selected = control;
        Bind(scaleSlider, ref _scaleListener, control.minScale, control.maxScale, control.CurrentScale, control.SetScale);
        Bind(alphaSlider, ref _alphaListener, control.minAlpha, control.maxAlpha, control.CurrentAlpha, control.SetAlpha);
    }

    /// <summary>Stores every shown control below, then reloads every shown control in the scene.</summary>
    public void SaveConfig()
    {
        // Hidden controls were never loaded, so their values are not the player's: saving them would overwrite the stored layout.
        foreach (var control in ControlsBelow(includeHidden: false))
        {
            control.SavePosition();
            control.SaveScale();
            control.SaveAlpha();
        }
        LoadConfig();
    }

    public void LoadConfig()
    {
        foreach (var control in GameObject.Scene.FindAll<MobileInputConfig>().Where(c => c.IsActiveAndEnabled).ToList())
        {
            control.LoadPosition();
            control.LoadScale();
            control.LoadAlpha();
        }
    }

    /// <summary>Puts every control below that is being edited back to its defaults; nothing is stored until saved.</summary>
    public void ResetConfig()
    {
        foreach (var control in ControlsBelow(includeHidden: true).Where(c => c.isEditMode))
        {
            control.ResetPosition();
            control.ResetScale();
            control.ResetAlpha();
        }
    }

    private void SetEditMode(bool on)
    {
        foreach (var control in ControlsBelow(includeHidden: true)) control.isEditMode = on;
    }

    private List<MobileInputConfig> ControlsBelow(bool includeHidden) =>
        GameObject.GetComponentsInChildren<MobileInputConfig>(includeHidden).Where(c => includeHidden || c.IsActiveAndEnabled).ToList();

    private static void Bind(UISlider? slider, ref Action<float>? listener, float min, float max, float value, Action<float> apply)
    {
        if (slider is null) return;
        if (listener is not null) slider.ValueChanged -= listener;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        listener = apply;
        slider.ValueChanged += listener;
    }
}

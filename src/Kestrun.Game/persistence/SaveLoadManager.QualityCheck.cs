using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The frame-rate counter, sampled every 0.05 s of real time for the life of the scene, and the
/// quality check that runs once per installation: it climbs the graphics levels while the machine
/// keeps 35 frames per second and settles on the highest level that held, never below level 1.
/// </summary>
public sealed partial class SaveLoadManager
{
    public const string kQualityCheck = "QualityCheck";
    private const float kFpsSampleInterval = 0.05f;
    private const float kCheckSettleSeconds = 2f;

    // Scene references.
    public UIText? fpsCounter;
    public GameObject? fpsCheckLockPanel;
    public UISlider? fpsCheckProgressSlider;
    public UIText? fpsCheckProgressText;

    private readonly FrameRateCounter _frameRate = new();
    private readonly float _fpsLowLimit = 35f;
    private SequenceHandle? _qualityCheck;

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    /// <summary>The averaged frame rate, a whole number.</summary>
    public float fps => _frameRate.Average;
    #pragma warning restore IDE1006

    public bool QualityCheckRunning => _qualityCheck is { IsRunning: true };

    public void StartFrameRateCounter() => StartSequence(CountFrameRate());

    public void StartQualityCheck()
    {
        if (Runtime.Prefs.HasKey(kQualityCheck)) return;
        _qualityCheck = StartSequence(QualityCheck());
        Runtime.Prefs.SetBool(kQualityCheck, true);
        Runtime.Prefs.Flush();
    }

    private IEnumerator CountFrameRate()
    {
        while (true)
        {
            _frameRate.Add(Time.UnscaledDeltaTime);
            if (settingsWindow is { IsVisible: true } && fpsCounter is not null)
                fpsCounter.Text = Runtime.Terms.Format("settings.fps", fps);
            yield return Wait.RealSeconds(kFpsSampleInterval);
        }
    }

    private IEnumerator QualityCheck()
    {
        fpsCheckLockPanel?.SetActive(true);
        SetGraphicSettings(kUltraLowGraphic);
        ShowCheckProgress(5);
        yield return Wait.RealSeconds(1f);
        ShowCheckProgress(10);
        yield return Wait.RealSeconds(1f);

        int level = 1;
        SetGraphicSettings(level);
        ShowCheckProgress(20);
        yield return Wait.RealSeconds(kCheckSettleSeconds);
        bool ok = FrameRateIsOk;
        while (ok && level < kUltraGraphic)
        {
            level++;
            SetGraphicSettings(level);
            ShowCheckProgress(20 * level);
            yield return Wait.RealSeconds(kCheckSettleSeconds);
            ok = FrameRateIsOk;
        }
        // Too slow: one level back, but level 1 stays even when it is too slow itself.
        if (!ok) SetGraphicSettings(Math.Max(1, level - 1));
        ShowCheckProgress(100);
        yield return Wait.RealSeconds(0.1f);
        fpsCheckLockPanel?.SetActive(false);
    }

    private bool FrameRateIsOk => fps >= _fpsLowLimit;

    private void ShowCheckProgress(int percent)
    {
        fpsCheckProgressSlider?.SetValueWithoutNotify(percent);
        if (fpsCheckProgressText is not null) fpsCheckProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}

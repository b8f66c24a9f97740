using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The loader scene: shows the build version and a progress bar while the main scene "Game"
/// builds in the background.
/// </summary>
public sealed class GameInit : Component
{
    public UIText? buildVersionText;
    public UIText? loadingText;
    public UISlider? loadingSlider;
    /// <summary>The term of the label before the version number.</summary>
    public string buildVersion = "common.build";

    public override void Start() => StartSequence(LoadMainScene());

    private IEnumerator LoadMainScene()
    {
        if (buildVersionText is not null) buildVersionText.Text = Runtime.Terms.Format(buildVersion, BuildInfo.Version);
        yield return Wait.Seconds(1f);
        var load = Runtime.Scenes.LoadAsync(GameScenes.Main);
        while (true)
        {
            if (load.IsDone)
            {
                ShowProgress(100f);
                yield break;
            }
            ShowProgress(load.Progress * 100f);
            yield return Wait.Seconds(0.1f);
        }
    }

    private void ShowProgress(float percent)
    {
        loadingSlider?.SetValueWithoutNotify(percent);
        if (loadingText is not null) loadingText.Text = percent.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}

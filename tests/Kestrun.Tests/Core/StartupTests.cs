/*
 * Checks the way from the loader scene to the main scene. One test runs the whole game through
 * TestHost, the other a bare Runtime with an empty main scene to catch the first progress shown.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class StartupTests
{
    [Fact]
    public void The_loader_shows_the_version_waits_a_second_then_brings_up_the_main_menu()
    {
        using var host = TestHost.Start();
        host.Step();
        var version = host.Find("BuildVersion")!.GetComponent<UIText>()!;
        Assert.Equal("Build " + BuildInfo.Version, version.Text);
        // 51 frames have now passed, less than the one second wait, so the loader must still be
        // active.
        host.Step(50);
        Assert.False(host.IsMainSceneActive);
        Assert.True(host.RunToMainMenu(120));
        Assert.Equal(CameraMode.InterfaceMode, host.Hub!.currentCameraMode);
    }

    [Fact]
    public void A_main_scene_that_builds_at_once_shows_100_percent_at_the_first_check()
    {
        var runtime = new Runtime { Prefs = new MemoryPreferenceStore(), Assets = AssetReader.Default() };
        runtime.Scenes.Register(LoaderScene.Definition);
        // A definition with no steps is complete as soon as it is built, so there is no partial
        // progress to show.
        runtime.Scenes.Register(new SceneDefinition(GameScenes.Main, _ => []));
        runtime.Scenes.Load(GameScenes.Loader);
        var text = runtime.Scenes.ActiveScene!.Find("LoadingText")!.GetComponent<UIText>()!;
        var slider = runtime.Scenes.ActiveScene.Find("LoadingSlider")!.GetComponent<UISlider>()!;
        // Stops at the first text other than 0%, so the checks below see the very first update. 61
        // ticks just cover the one second wait.
        for (int i = 0; i < 61 && text.Text == "0%"; i++) runtime.Tick(1f / 60f);
        Assert.Equal("100%", text.Text);
        Assert.Equal(100f, slider.Value);
    }
}

/*
 * Lays out the loading screen in code and hands its version text, percentage and slider to a
 * GameInit component on an object of its own; the build is an iterator, so nothing is created
 * until the scene's steps are run.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>Builds the loader scene: a dark backdrop, the game's name, the build version and the progress bar.</summary>
public static class LoaderScene
{
    public static SceneDefinition Definition { get; } = new(GameScenes.Loader, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var kit = new UiKit(scene, UiTheme.Load(scene.Runtime.Assets));
        var canvas = kit.Canvas("LoaderCanvas", 0);
        var root = canvas.Transform;
        var backdrop = kit.Overlay("Backdrop", root);
        backdrop.Color = kit.Theme.Panel with { A = 255 };
        kit.Text("Title", root, kit.Term("game.title"), kit.Theme.TitleSize, new Vector2(0.5f, 0.42f), new Vector2(800, 90), bold: true);
        var slider = kit.Slider("LoadingSlider", root, new Vector2(0.5f, 0.6f), new Vector2(520, 14), min: 0f, max: 100f);
        // The bar only shows progress, so the player must not be able to drag it.
        slider.Interactable = false;
        // Shares the slider's anchor with an offset of 30 down, so the two stay together at any
        // screen size.
        var percent = kit.Text("LoadingText", root, "0%", kit.Theme.BodySize, new Vector2(0.5f, 0.6f), new Vector2(200, 30), new Vector2(0, 30));
        var version = kit.Text("BuildVersion", root, "", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(300, 30),
                               new Vector2(-16, -12), TextAlign.Right, kit.Theme.MutedText);

        var init = scene.CreateObject("GameInit").AddComponent<GameInit>();
        init.buildVersionText = version;
        init.loadingText = percent;
        init.loadingSlider = slider;
        init.buildVersion = "common.build";
        // The one step this build reports; everything above runs in a single go.
        yield return 1f;
    }
}

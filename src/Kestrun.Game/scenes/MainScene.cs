using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Builds the main scene "Game" step by step, so the loader can show progress: the camera rig and
/// light, the island and the sea, the scenery, the interface, and last the hub's object with every manager.
/// </summary>
public static class MainScene
{
    public static SceneDefinition Definition { get; } = new(GameScenes.Main, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var setup = new MainSceneSetup(scene);
        setup.BuildCameraAndLight();
        yield return 0.1f;
        setup.BuildWorld();
        yield return 0.4f;
        setup.BuildScenery();
        yield return 0.5f;
        setup.BuildMenus();
        yield return 0.8f;
        setup.BuildHub();
        yield return 1f;
    }
}

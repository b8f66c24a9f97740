using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Builds the main scene "Game" from one installer per subsystem, a step per installer so the loader
/// can show progress, and last the hub's object with every manager. Adding a subsystem means adding
/// its installer here, in the place its neighbours need.
/// </summary>
public static class MainScene
{
    public static SceneDefinition Definition { get; } = new(GameScenes.Main, Build);

    /// <summary>The order of building: what an installer takes from the parts was built by one above it.</summary>
    private static ISubsystemInstaller[] Installers() =>
    [
        new CoreInstaller(),
        new WorldInstaller(),
        new GatheringInstaller(),
        new ProgressionInstaller(),
        new PersistenceInstaller(),
        new CharactersInstaller(),
        new UiInstaller(),
        new CraftingInstaller(),
        new InputInstaller(),
        new AudioInstaller(),
        new ServicesInstaller(),
        new BuildingInstaller(),
        new BaseInstaller(),
        new MapInstaller(),
        new CreaturesInstaller(),
        new VehiclesInstaller(),
        new TutorialInstaller(),
    ];

    private static IEnumerable<float> Build(Scene scene)
    {
        var installers = Installers();
        var parts = new SceneParts(scene, new UiKit(scene, UiTheme.Load(scene.Runtime.Assets)));
        for (int i = 0; i < installers.Length; i++)
        {
            installers[i].Build(parts);
            yield return (i + 1f) / (installers.Length + 1f);
        }
        var hub = scene.CreateObject("GameManager").AddComponent<GameManager>();
        foreach (var installer in installers) installer.AddManagers(hub);
        foreach (var installer in installers) installer.Wire(parts, hub);
        yield return 1f;
    }
}

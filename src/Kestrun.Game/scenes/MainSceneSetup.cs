using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Vehicles;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The pieces of the main scene and the references between them. Each Build step creates its
/// objects; <see cref="BuildHub"/> runs last and hands the managers their scene references.
/// </summary>
public sealed class MainSceneSetup
{
    private readonly Scene _scene;
    private readonly UiKit _kit;
    private Camera? _mainCamera;
    private Transform? _startViewpoint;
    private MainMenuWidgets? _menu;
    private CharacterSceneSetup? _characters;
    private readonly IslandLandmarks _landmarks;

    public MainSceneSetup(Scene scene)
    {
        _scene = scene;
        _kit = new UiKit(scene, UiTheme.Load(scene.Runtime.Assets));
        _landmarks = IslandLandmarks.Load(scene.Runtime.Assets);
    }

    public void BuildCameraAndLight()
    {
        var cameraObject = _scene.CreateObject("Main Camera");
        _mainCamera = cameraObject.AddComponent<Camera>();
        _mainCamera.FarPlane = 1200f;
        cameraObject.AddComponent<CameraController>();
        cameraObject.AddComponent<CameraHandler>();
        cameraObject.AddComponent<CameraMonitor>();
        cameraObject.AddComponent<VehicleFollowCamera>();

        var sun = _scene.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);
    }

    /// <summary>The island as shipped (a game's own island replaces it when the game loads) and the sea around it.</summary>
    public void BuildWorld()
    {
        var assets = _scene.Runtime.Assets;
        var island = _scene.CreateObject("Island", layer: Layers.Terrain);
        island.AddComponent<VoxelLand>().LoadBytes(assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        _scene.Runtime.RenderEnvironment.SeaLevel = _landmarks.SeaLevel;
    }

    public void BuildScenery()
    {
        var room = _scene.CreateObject("ControlRoomSpacecraft");
        room.Transform.Position = _landmarks.LandingSite.ToVector3();
        var viewpoint = _scene.CreateObject("StartViewpoint", room.Transform);
        viewpoint.Transform.LocalPosition = new Vector3(0f, 1.7f, -6f);
        _startViewpoint = viewpoint.Transform;
    }

    public void BuildMenus()
    {
        _menu = MainMenuWidgets.Build(_scene, _kit);
        _characters = CharacterSceneSetup.Build(_scene, _kit, _landmarks);
    }

    public void BuildHub()
    {
        var go = _scene.CreateObject("GameManager");
        var hub = go.AddComponent<GameManager>();
        go.AddComponent<ReferenceManager>();
        go.AddComponent<StatsManager>();
        go.AddComponent<SaveLoadManager>();
        go.AddComponent<EnvironmentManager>();
        var characters = go.AddComponent<CharacterManager>();
        var menus = go.AddComponent<MenuManager>();
        go.AddComponent<SoundManager>();
        go.AddComponent<StoreManager>();
        go.AddComponent<SocialManager>();
        go.AddComponent<AchievementsManager>();
        go.AddComponent<HelpManager>();
        go.AddComponent<AnalyticsManager>();
        go.AddComponent<AdvertisementManager>();
        go.AddComponent<RemoteConfigManager>();
        go.AddComponent<IntroManager>();
        go.AddComponent<InteractionManager>();
        go.AddComponent<UtilityManager>();
        go.AddComponent<LanguageManager>();
        go.AddComponent<MapManager>();

        hub.mainCamera = _mainCamera;
        characters.startViewpoint = _startViewpoint;
        _characters?.Wire(characters);
        if (_menu is not null)
        {
            menus.mainMenu = _menu.Root;
            menus.buildVersionText = _menu.BuildVersion;
            _menu.WireCreativeToggles(hub);
            _menu.Character.Clicked += characters.OpenCharacterMenu;
        }
    }
}

/*
 * Builds the main scene's camera, world, scenery and menus, then joins them to the managers on one
 * "GameManager" object. The steps share their results through the private fields, so their order
 * counts: camera and light, world, scenery, menus, hub. Scenery needs the land to place the
 * world's content, the crosshair needs the camera, and BuildHub reads nearly everything. Most
 * fields are nullable and read with null checks, so a step left out tends to show up as a missing
 * reference in a manager and not as an exception here.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.UI;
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
    /// <summary>
    /// Null until BuildCameraAndLight runs; BuildMenus passes it to the crosshair and BuildHub to
    /// the hub.
    /// </summary>
    private Camera? _mainCamera;
    private SkyController? _sky;
    private Transform? _startViewpoint;
    private MainMenuWidgets? _menu;
    private PauseMenuWidgets? _pause;
    private HudLayoutWidgets? _hudLayout;
    private DeathScreenWidgets? _death;
    private TeachingWindowsWidgets? _teaching;
    private BackgroundController? _globalFade;
    private SaveWidgets? _saveWidgets;
    private VoxelLand? _land;
    private BuildingStore? _buildings;
    private HudWidgets? _hud;
    private UIWindow? _notEnoughCurrency;
    private SettingsWindowWidgets? _settings;
    private GameObject? _simpleWater;
    private GameObject? _highEndWater;
    private CharacterSceneSetup? _characters;
    /// <summary>
    /// Loaded in the constructor, as is the stage layout, so every step can rely on both whatever
    /// has been built.
    /// </summary>
    private readonly IslandLandmarks _landmarks;
    private readonly StageLayout _stage;
    private GameObject? _controlRoom;
    private ControlRoomScenery? _scenery;
    private CrosshairHud? _crosshair;
    private WorldContent? _world;

    /// <summary>
    /// WireSettings reads this list by position, so the order of its entries is part of the format.
    /// </summary>
    public const string RenderProfilesAsset = "settings/render_profiles.json";

    public MainSceneSetup(Scene scene)
    {
        _scene = scene;
        _kit = new UiKit(scene, UiTheme.Load(scene.Runtime.Assets));
        _landmarks = IslandLandmarks.Load(scene.Runtime.Assets);
        _stage = StageLayout.Load(scene.Runtime.Assets);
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
        cameraObject.AddComponent<CustomCulling>();

        var sun = _scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        // The sky data is read again in BuildHub, where its zones become the weather profiles.
        _sky = sun.AddComponent(new SkyController { Data = SkyData.Load(_scene.Runtime.Assets), Sun = light });
    }

    /// <summary>The island as shipped (a game's own island replaces it when the game loads) and the sea around it.</summary>
    public void BuildWorld()
    {
        var assets = _scene.Runtime.Assets;
        // Fills the runtime's layer masks from the shipped settings before the step creates its
        // terrain, building and water objects.
        LayerSettings.Load(assets, _scene.Runtime.Masks);
        var island = _scene.CreateObject("Island", layer: Layers.Terrain);
        var land = island.AddComponent<VoxelLand>();
        land.SeaLevel = _landmarks.SeaLevel;
        land.LoadBytes(assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        _land = land;
        var ground = island.AddComponent<VoxelCollider>();
        ground.Shape = land;
        // Sized from the grid, so it must come after LoadBytes. The box starts at the origin,
        // where the island object stands, and reaches one unit per cell along each axis.
        ground.Extent = new Aabb(Vector3.Zero, new Vector3(land.Grid.SizeX, land.Grid.SizeY, land.Grid.SizeZ));
        _buildings = _scene.CreateObject("Buildings", layer: Layers.Building).AddComponent<BuildingStore>();

        var sea = _scene.CreateObject("Sea", layer: Layers.Water);
        // The same landmark height goes to the land, to this object and to the render environment;
        // change one alone and the water seen, its collider and the terrain's sea level no longer
        // agree.
        sea.Transform.Position = new Vector3(0f, _landmarks.SeaLevel, 0f);
        sea.AddComponent<PlaneCollider>();
        _scene.Runtime.RenderEnvironment.SeaLevel = _landmarks.SeaLevel;
        // Both water surfaces are children of the sea object and take their height from it; the
        // collider sits on the parent, so it stays whichever surface is active.
        _simpleWater = _scene.CreateObject("SimpleWater", sea.Transform, Layers.Water);
        _simpleWater.AddComponent<WaterSurface>();
        _highEndWater = _scene.CreateObject("HighEndWater", sea.Transform, Layers.Water);
        _highEndWater.AddComponent(new WaterSurface { Animated = true });
        // The scene starts with the simple water alone. WireSettings hands both surfaces to the
        // SaveLoadManager, which can then switch between them.
        _highEndWater.SetActive(false);
    }

    /// <summary>The landed spacecraft on the island, and the control room with its crew seen behind the main menu.</summary>
    public void BuildScenery()
    {
        var assets = _scene.Runtime.Assets;
        var spacecraft = SpacecraftModel.Build(_scene, ModelPalette.Load(assets));
        spacecraft.Transform.SetPositionAndRotation(_landmarks.LandingSite.ToVector3(), _stage.SpacecraftRotation);
        // Without BuildWorld there is no land to populate, so _world stays null and BuildHub
        // registers no world content.
        if (_land is not null)
        {
            _world = new WorldContent(assets);
            _world.Populate(_scene, _land, _landmarks.LandingSite.ToVector3());
        }

        // The room stands where the real island shows through its window, so it brings no view of its own.
        _scenery = new ControlRoomScenery(assets) { WindowViews = false };
        _controlRoom = _scene.CreateObject("ControlRoomSpacecraft");
        // Placed before the bounds and the view cell are taken below, since both are computed from
        // this transform; moving the room later would leave them behind.
        _controlRoom.Transform.SetPositionAndRotation(_stage.ControlRoomPosition, _stage.ControlRoomRotation);
        _scenery.BuildRoom(_scene, _controlRoom.Transform);
        _scene.Runtime.RenderEnvironment.DryVolumes.Add(ControlRoomModel.InteriorBounds(_controlRoom.Transform));
        _scene.Runtime.RenderEnvironment.ViewCells.Add(ControlRoomModel.ViewCell(_controlRoom.Transform));
        // A child of the room with a local pose, so the menu's viewpoint follows if the room's
        // place in the stage layout changes.
        var viewpoint = _scene.CreateObject("StartViewpoint", _controlRoom.Transform);
        viewpoint.Transform.LocalPosition = _stage.ViewpointPosition;
        viewpoint.Transform.LocalRotation = _stage.ViewpointRotation;
        _startViewpoint = viewpoint.Transform;
    }

    public void BuildMenus()
    {
        var texts = WindowText.Load(_scene.Runtime.Assets);
        _menu = MainMenuWidgets.Build(_scene, _kit);
        _hud = HudWidgets.Build(_scene, _kit);
        _notEnoughCurrency = NotEnoughCurrencyWidgets.Build(_kit);
        _settings = SettingsWindowWidgets.Build(_scene, _kit);
        // Wired here and not in MainMenuWidgets, because the settings window is built separately
        // from the menu.
        _menu.SettingsButton.Clicked += _settings.Window.Show;
        var touchEditor = TouchLayoutEditorWidgets.Build(_scene, _kit, TouchLayout.Load(_scene.Runtime.Assets));
        _settings.TouchLayoutButton.Clicked += () =>
        {
            // The settings window closes first, so it does not stay open together with the editor.
            _settings.Window.Hide();
            touchEditor.Root.SetActive(true);
        };
        // Without input bindings there is nothing to edit, so no controls window is built and its
        // button is hidden.
        if (_scene.Runtime.Input.Bindings is { } bindings)
        {
            var keys = ControlsWindowWidgets.Build(_scene, _kit, bindings);
            _settings.ControlsButton.Clicked += () => keys.Root.SetActive(true);
        }
        else _settings.ControlsButton.GameObject.SetActive(false);
        // Returns a component that is not yet on any object; BuildHub adds it to the hub's object.
        _crosshair = CrosshairHud.Build(_kit, _mainCamera);
        AdviceLine.Build(_kit);
        _characters = CharacterSceneSetup.Build(_scene, _kit, _landmarks);
        _saveWidgets = SaveWidgets.Build(_scene, _kit);
        // Takes the HUD's root, so it has to come after HudWidgets.Build.
        _hudLayout = HudLayoutWidgets.Build(_scene, _kit, TouchLayout.Load(_scene.Runtime.Assets), _hud?.Root);
        _pause = PauseMenuWidgets.Build(_kit, texts);
        _teaching = TeachingWindowsWidgets.Build(_kit, texts);
        _death = DeathScreenWidgets.Build(_kit);
        _globalFade = ScreenFadeWidgets.Build(_kit);
    }

    /// <summary>
    /// Adds the managers to one object first and sets their references afterwards, so the wiring
    /// can pass any manager to any other. It takes what the other steps left in the fields and must
    /// run once, as the handlers it attaches would otherwise double.
    /// </summary>
    public void BuildHub()
    {
        var go = _scene.CreateObject("GameManager");
        var hub = go.AddComponent<GameManager>();
        var references = go.AddComponent<ReferenceManager>();
        var stats = go.AddComponent<StatsManager>();
        var saves = go.AddComponent<SaveLoadManager>();
        var environment = go.AddComponent<EnvironmentManager>();
        var characters = go.AddComponent<CharacterManager>();
        var menus = go.AddComponent<MenuManager>();
        var sound = go.AddComponent<SoundManager>();
        go.AddComponent<StoreManager>();
        go.AddComponent<SocialManager>();
        go.AddComponent<AchievementsManager>();
        go.AddComponent<HelpManager>();
        go.AddComponent<AnalyticsManager>();
        go.AddComponent<AdvertisementManager>();
        go.AddComponent<RemoteConfigManager>();
        var intro = go.AddComponent<IntroManager>();
        go.AddComponent<InteractionManager>();
        go.AddComponent<UtilityManager>();
        go.AddComponent<LanguageManager>();
        go.AddComponent<MapManager>();

        hub.mainCamera = _mainCamera;
        _hud?.WireInto(stats);
        menus.notEnoughCurrency = _notEnoughCurrency;
        environment.skyController = _sky;
        // Falls back to an empty array when there is no sky or no sky data, so the manager never
        // gets null from here.
        environment.weatherProfiles = _sky?.Data?.Zones.ToArray() ?? [];
        intro.ControlRoomSpacecraft = _controlRoom;
        // These are templates, not objects: the crew and screens are only created when a template
        // is instantiated, so neither group is in the scene yet.
        intro.IntroOnGroup = _scenery?.OnGroupTemplate();
        intro.IntroOffGroup = _scenery?.OffGroupTemplate();
        characters.startViewpoint = _startViewpoint;
        WireSettings(saves, sound);
        hub.globalFade = _globalFade;
        references.Register(ObjectStateBarTemplate.Create(_kit));
        // When _world is null the arguments are not evaluated either, so the PlantCatalog
        // component is not added.
        _world?.RegisterInto(references, go.AddComponent<PlantCatalog>());
        if (_crosshair is not null) go.AddComponent(_crosshair);
        _characters?.Wire(characters);
        saves.terrain = _land;
        saves.buildStorage = _buildings;
        if (_saveWidgets is not null)
        {
            saves.saveAnim = _saveWidgets.SaveAnim;
            saves.loadAnim = _saveWidgets.LoadAnim;
            saves.notEnoughSpace = _saveWidgets.NotEnoughSpace;
            saves.saveNotice = _saveWidgets.Notice;
        }
        WireMenus(hub, menus, characters);
    }

    private void WireMenus(GameManager hub, MenuManager menus, CharacterManager characters)
    {
        // Each table comes from the shipped assets and is set before the widgets are wired to the
        // same manager.
        var assets = _scene.Runtime.Assets;
        menus.hudStates = HudStateTable.Load(assets);
        menus.tutorialRestrictions = TutorialHudRestrictions.Load(assets);
        menus.links = WebLinks.Load(assets);
        _hudLayout?.Wire(menus);
        if (_hud is not null)
        {
            menus.stats = _hud.Stats;
            menus.experience = _hud.Experience;
            menus.vehicleHealthBar = _hud.VehicleHealthBar.GameObject;
        }
        _pause?.Wire(menus);
        _teaching?.Wire(menus);
        if (_death is not null)
        {
            menus.deathScreen = _death.Root;
            menus.restartCountdownText = _death.Countdown;
        }
        if (_menu is not null)
        {
            // Two calls because the targets differ: the buttons act on the menus, the creative
            // switches on the hub.
            _menu.WireInto(menus);
            _menu.WireCreativeToggles(hub);
            // Attached here because its target is the CharacterManager, which WireInto does not
            // receive.
            _menu.Character.Clicked += characters.OpenCharacterMenu;
        }
        // Works on the scene as a whole, so it comes after the windows have been built and wired.
        GameWindow.ExtendAll(_scene);
    }

    /// <summary>The graphics levels' render profiles, the two seas and the settings window.</summary>
    private void WireSettings(SaveLoadManager saveLoad, SoundManager sound)
    {
        // Entries 0 to 4 go from ultra low to ultra. A list with fewer than five throws here,
        // entries past the fifth are ignored, and swapped entries would give a graphics level the
        // wrong profile without any error.
        var profiles = RenderProfile.ListFromJson(_scene.Runtime.Assets.ReadText(RenderProfilesAsset));
        (saveLoad.ultraLowRpa, saveLoad.lowRpa, saveLoad.mediumRpa, saveLoad.highRpa, saveLoad.ultraRpa) =
            (profiles[0], profiles[1], profiles[2], profiles[3], profiles[4]);
        saveLoad.simpleWater = _simpleWater;
        saveLoad.highEndWater = _highEndWater;
        // Comes after the profiles and water surfaces are set, so the settings window is wired to
        // a manager that already has them.
        _settings?.Wire(saveLoad, sound);
    }
}

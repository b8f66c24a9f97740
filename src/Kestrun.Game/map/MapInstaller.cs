/*
 * Puts the map into the scene in three steps that must run in order: Build loads the settings and
 * places and makes the widgets, AddManagers creates the MapManager, and Wire fills that manager in
 * and spawns the map objects. The fields carry what Build loaded over to Wire. Without a HUD no
 * widgets are made, and Wire then skips the controllers, window and buttons but still creates the
 * markers, locations and zones. Heights come from the voxel grid, so the land must have its shape
 * before Wire runs.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The island map: the two maps' widgets, the map manager on the hub's object with its references,
/// the island's map objects — the spacecraft, the locations and zones of assets/map/locations.json
/// settled on the ground, and the three saved-location markers — and the saved locations' place in a save.
/// </summary>
public sealed class MapInstaller : ISubsystemInstaller
{
    private Scene _scene = null!;
    private MapSettings _settings = null!;
    private MapPlaces _places = null!;
    /// <summary>
    /// Stays null when there is no HUD; Wire checks it before touching anything on screen.
    /// </summary>
    private MapWidgets? _widgets;

    public void Build(SceneParts parts)
    {
        _scene = parts.Scene;
        _settings = MapSettings.Load(parts.Assets);
        _places = MapPlaces.Load(parts.Assets);
        // The widgets hang under the HUD's root, so the HUD has to be among the parts before this
        // runs.
        if (parts.Find<HudWidgets>() is { } hud) parts.Add(_widgets = MapWidgets.Build(parts.Scene, parts.Kit, hud.Root.Transform, _settings));
    }

    public void AddManagers(GameManager hub) => hub.mapManager = hub.GameObject.AddComponent<MapManager>();

    public void Wire(SceneParts parts, GameManager hub)
    {
        // Relies on AddManagers having run on the same hub.
        var maps = hub.mapManager!;
        var land = parts.Get<VoxelLand>();
        var landingSite = parts.Get<IslandLandmarks>().LandingSite.ToVector3();
        // The land and the picture style must both be set before the manager's Awake: BuildPicture
        // gives up if either is null, and LateUpdate does not try again while there is no picture.
        maps.land = land;
        maps.pictureStyle = _settings.Picture;
        maps.mapSize = _settings.Size;
        // The parts follow the map's axes, not the world's: X is added to world x, Y to world z
        // and Z to the height.
        maps.positionCorrection = _settings.PositionCorrection.ToVector3();
        // World units per map unit, used as a divisor, so it must not be zero. With a factor of 2
        // and a correction of -50, world x 150 lands at (150 - 50) / 2 = 50 on the map.
        maps.scaleFactor = _settings.ScaleFactor;
        maps.discoveryExperience = _settings.DiscoveryExperience;
        AssignSprites(maps);
        if (_widgets is { } w)
        {
            maps.miniMapController = w.MiniMapController;
            maps.mainMapController = w.MainMapController;
            maps.mapWindow = w.Window.Window;
            maps.mapIconPrefab = w.IconTemplate;
            maps.zoneTextPrefab = w.ZoneLabelTemplate;
            WireButtons(maps, w);
            hub.menuManager?.Register(new HudPiece("minimap", w.MiniMap));
        }
        Marker("SpacecraftMapMarker", landingSite, _settings.Sprite("spacecraft"));
        maps.tutorialTargetMarker = MovingMarker("TutorialTargetMapMarker", _settings.Sprite("tutorialTarget"));
        // The saved-location markers start at the landing site only as a placeholder position;
        // LoadSavedLocations later moves each to its stored place, or hides its icons if no key
        // exists.
        maps.SavedLocation1 = Marker("SavedLocation1", landingSite, _settings.Sprite("savedLocation1"));
        maps.SavedLocation2 = Marker("SavedLocation2", landingSite, _settings.Sprite("savedLocation2"));
        maps.SavedLocation3 = Marker("SavedLocation3", landingSite, _settings.Sprite("savedLocation3"));
        foreach (var place in _places.Locations) Location(land.Grid, place);
        foreach (var place in _places.Zones) ZoneObject(land.Grid, place);
        // Joins the saved locations to loading and clearing: the participant calls
        // LoadSavedLocations on load and deletes the three keys on clear.
        hub.saveLoadManager?.participants.Add(new MapLocationsParticipant(maps));
    }

    private void AssignSprites(MapManager maps)
    {
        // The settings key is the enum member's own name, so renaming a LocationType member also
        // changes the key that is looked up.
        MapSprite S(LocationType type) => _settings.Sprite(type.ToString());
        maps.unknownIcon = _settings.Sprite("unknown");
        maps.woodenBoxesIcon = S(LocationType.WoodenBoxes);
        maps.metalChestIcon = S(LocationType.MetalChest);
        maps.cargoContainerIcon = S(LocationType.CargoContainer);
        maps.ruinsIcon = S(LocationType.Ruins);
        maps.clayFormationIcon = S(LocationType.ClayFormation);
        maps.graphiteFormationIcon = S(LocationType.GraphiteFormation);
        maps.gypsumFormationIcon = S(LocationType.GypsumFormation);
        maps.limestoneFormationIcon = S(LocationType.LimestoneFormation);
        maps.oreFormationIcon = S(LocationType.OreFormation);
        maps.quartzFormationIcon = S(LocationType.QuartzFormation);
        maps.sandstoneFormationIcon = S(LocationType.SandstoneFormation);
        maps.soilFormationIcon = S(LocationType.SoilFormation);
        maps.hostileZoneIcon = _settings.Sprite("hostileZone");
        maps.noBuildZoneIcon = _settings.Sprite("noBuildZone");
    }

    private static void WireButtons(MapManager maps, MapWidgets w)
    {
        // Handlers are added, not replaced, so wiring the same widgets twice would run each action
        // twice per click. Button index 0 belongs to location 1, and both arrays need three
        // entries.
        w.MiniMapButton.Clicked += maps.OpenMapUi;
        w.CloseButton.Clicked += maps.CloseMapUi;
        w.SaveButtons[0].Clicked += maps.SaveLocation1;
        w.SaveButtons[1].Clicked += maps.SaveLocation2;
        w.SaveButtons[2].Clicked += maps.SaveLocation3;
        w.ClearButtons[0].Clicked += maps.ClearLocation1;
        w.ClearButtons[1].Clicked += maps.ClearLocation2;
        w.ClearButtons[2].Clicked += maps.ClearLocation3;
    }

    /// <summary>A fixed icon that is not discovered: the spacecraft, a saved location.</summary>
    private MapObject Marker(string name, Vector3 position, MapSprite sprite)
    {
        var go = _scene.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent(new MapObject { customIcon = sprite, saveState = false });
    }

    /// <summary>An icon that goes where its object is moved and shows while it is active.</summary>
    private GameObject MovingMarker(string name, MapSprite sprite)
    {
        var go = _scene.CreateObject(name);
        // The moving flag puts the icon in the moving layer at the smaller size and has
        // MapController place it again each LateUpdate.
        go.AddComponent(new MapObject { customIcon = sprite, saveState = false, isMovingObject = true });
        go.SetActive(false);
        return go;
    }

    private void Location(VoxelGrid grid, MapLocationPlace place)
    {
        var go = _scene.CreateObject(place.Name, layer: Layers.Trigger);
        // Depth sinks the trigger's centre below the ground top: with the highest solid cell at 20
        // and a depth of 2, the centre is at 21.5 - 2 = 19.5.
        go.Transform.Position = new Vector3(place.X, GroundTop(grid, place.X, place.Z) - place.Depth, place.Z);
        go.AddComponent(new SphereCollider { Radius = place.Radius, IsTrigger = true });
        go.AddComponent(new ObjectSaverLoader { objectName = place.Name });
        go.AddComponent(new MapObject { locationType = place.Type, isDiscoverable = true });
    }

    private void ZoneObject(VoxelGrid grid, MapZonePlace place)
    {
        var go = _scene.CreateObject(place.Name, layer: Layers.Trigger);
        go.Transform.Position = new Vector3(place.X, GroundTop(grid, place.X, place.Z), place.Z);
        // The map object gets this same Zone, from which MapController takes the icon's diameter:
        // a radius of 30 at a scale factor of 1.5 gives 2 * 30 / 1.5 = 40 map units.
        var zone = go.AddComponent(new Zone { zoneType = place.ZoneType, zoneRadius = place.Radius });
        // Any type other than NoBuildZone gets the hostile look, the same rule as
        // MapManager.ZoneSprite.
        go.AddComponent(new MapObject { isZone = true, zoneData = zone, saveState = false, customIcon = _settings.Sprite(place.ZoneType == ZoneType.NoBuildZone ? "noBuildZone" : "hostileZone") });
    }

    /// <summary>Just above the highest solid cell of the column under a point.</summary>
    public static float GroundTop(VoxelGrid grid, float x, float z)
    {
        // Points outside the grid use the nearest edge column, so x = -3 reads column 0.
        int cx = Math.Clamp((int)MathF.Floor(x), 0, grid.SizeX - 1), cz = Math.Clamp((int)MathF.Floor(z), 0, grid.SizeZ - 1);
        // Scanning down from the top finds the outer surface, not a cave floor beneath it. A cell
        // at y = 20 reaches up to 21, so 21.5 is half a unit above it.
        for (int y = grid.SizeY - 1; y >= 0; y--)
            if (grid.IsSolid(cx, y, cz)) return y + 1.5f;
        // An empty column gives the height that a solid cell at y = -1 would, half a unit above
        // the grid's bottom.
        return 0.5f;
    }
}

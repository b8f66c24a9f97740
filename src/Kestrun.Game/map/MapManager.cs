using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The mini-map and the main map: the world-to-map transform, the icon sprites, the two map
/// controllers, the map window, the picture of the island kept up to date as the land changes,
/// and the three locations the player can save.
/// </summary>
public sealed class MapManager : Component
{
    public const string kSaveLocation1 = "savedLocation_1";
    public const string kSaveLocation2 = "savedLocation_2";
    public const string kSaveLocation3 = "savedLocation_3";
    public const string kOpenMapState = "OPENMAP";
    public const string kCloseMapState = "CLOSEMAP";
    public const float kFocusSeconds = 0.3f;
    public const string kMapButton = "Map";

    public MapController? mainMapController, miniMapController;
    public Animator? mapBtnAnim;
    public UIWindow? mapWindow;
    public Template? mapIconPrefab, zoneTextPrefab;

    public MapSprite unknownIcon, woodenBoxesIcon, metalChestIcon, cargoContainerIcon, ruinsIcon, clayFormationIcon,
        graphiteFormationIcon, gypsumFormationIcon, limestoneFormationIcon, oreFormationIcon, quartzFormationIcon,
        sandstoneFormationIcon, soilFormationIcon;

    /// <summary>The colours of hostile and no-build zones.</summary>
    public MapSprite hostileZoneIcon, noBuildZoneIcon;

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public MapObject? SavedLocation1, SavedLocation2, SavedLocation3;
    /// <summary>The icon of the tutorial's current target, shown and moved by its distance indicator.</summary>
    public GameObject? tutorialTargetMarker;
    #pragma warning restore IDE1006

    public Vector2 mapSize = new(512f, 512f);
    public Vector3 positionCorrection;
    public float scaleFactor = 1f;
    /// <summary>Experience for walking into a location for the first time (0 for none).</summary>
    public int discoveryExperience;

    /// <summary>The land the picture is made from, and the picture's colouring (scene).</summary>
    public VoxelLand? land;
    public MapPictureStyle? pictureStyle;

    private MapTerrainPicture? _picture;
    // Chunks, not a set of column tuples: a set over tuples is compiled at the first dig, in its frame.
    private readonly List<VoxelChunk> _changedChunks = new();
    private readonly List<(GameObject Chunk, Action Handler)> _chunkHandlers = new();
    private DelayedCall? _focusStop;

    /// <summary>The island's picture, shared by both maps.</summary>
    public MapTerrainPicture? Picture => _picture;

    public override void Awake() => BuildPicture();

    public override void OnDestroy() => DropChunkHandlers();

    /// <summary>The map key opens the main map during a game and closes it again.</summary>
    public override void Update()
    {
        if (!Runtime.Input.GetButtonDown(kMapButton)) return;
        if (mapWindow?.IsVisible == true)
        {
            CloseMapUi();
            return;
        }
        var hub = GameManager.Instance;
        bool otherWindowOpen = hub.menuManager is { } menus && (menus.currentFocusedWindows.Count > 0 || menus.TopMenuIsOn);
        if (hub.gameStarted && !hub.playerIsDead && !otherWindowOpen) OpenMapUi();
    }

    /// <summary>The chunks the land changed this frame are painted again once, after everyone moved the land.</summary>
    public override void LateUpdate()
    {
        if (_picture is null || land is null) return;
        if (!ReferenceEquals(_picture.Grid, land.Grid) || _chunkHandlers.Count != land.Chunks.Count)
        {
            BuildPicture();
            return;
        }
        if (_changedChunks.Count == 0) return;
        foreach (var chunk in _changedChunks) _picture.RefreshChunkColumn(chunk.ChunkX, chunk.ChunkZ);
        _changedChunks.Clear();
    }

    /// <summary>Map position of a world position: the ground plane (x, z) becomes the map's (x, y), height the third.</summary>
    public Vector3 GetMapPosition(Vector3 world) =>
        new((world.X + positionCorrection.X) / scaleFactor, (world.Z + positionCorrection.Y) / scaleFactor, (world.Y + positionCorrection.Z) / scaleFactor);

    public MapIcon? CreateMiniMapIcon(MapObject mapObject) => miniMapController?.CreateMapItem(mapObject, mapIconPrefab, zoneTextPrefab);

    public MapIcon? CreateMainMapIcon(MapObject mapObject) => mainMapController?.CreateMapItem(mapObject, mapIconPrefab, zoneTextPrefab);

    /// <summary>The icon of a location kind; <see cref="LocationType.None"/> has none here.</summary>
    public MapSprite SpriteFor(LocationType type) => type switch
    {
        LocationType.WoodenBoxes => woodenBoxesIcon,
        LocationType.MetalChest => metalChestIcon,
        LocationType.CargoContainer => cargoContainerIcon,
        LocationType.Ruins => ruinsIcon,
        LocationType.ClayFormation => clayFormationIcon,
        LocationType.GraphiteFormation => graphiteFormationIcon,
        LocationType.GypsumFormation => gypsumFormationIcon,
        LocationType.LimestoneFormation => limestoneFormationIcon,
        LocationType.OreFormation => oreFormationIcon,
        LocationType.QuartzFormation => quartzFormationIcon,
        LocationType.SandstoneFormation => sandstoneFormationIcon,
        LocationType.SoilFormation => soilFormationIcon,
        _ => default,
    };

    public MapSprite ZoneSprite(ZoneType type) => type == ZoneType.NoBuildZone ? noBuildZoneIcon : hostileZoneIcon;

    // ---- The map window ----

    public void OpenMapUi()
    {
        mapBtnAnim?.Play(kOpenMapState);
        mapWindow?.Show();
        if (mainMapController is null) return;
        mainMapController.focusScrollViewOnPlayer = true;
        StopFocusScrollView(kFocusSeconds);
    }

    public void CloseMapUi()
    {
        mapBtnAnim?.Play(kCloseMapState);
        mapWindow?.Hide();
    }

    public void ToggleMapUi()
    {
        if (mapWindow?.IsVisible == true) CloseMapUi();
        else OpenMapUi();
    }

    /// <summary>The main map stays centred on the player for a moment after opening, then the player may scroll it.</summary>
    public void StopFocusScrollView(float seconds)
    {
        _focusStop?.Cancel();
        _focusStop = Runtime.Scheduler.Schedule(seconds, () =>
        {
            if (mainMapController is not null) mainMapController.focusScrollViewOnPlayer = false;
        }, realTime: true);
    }

    /// <summary>Zones show unless the mode has no enemies: never in hardcore, and in creator mode with no enemies on.</summary>
    public void SetMapMode(GameMode mode)
    {
        var hub = GameManager.Instance;
        bool enable = !(mode == GameMode.HardcoreMode || (mode == GameMode.CreatorMode && hub.noEnemies));
        foreach (var controller in new[] { miniMapController, mainMapController })
            controller?.EnableZoneObjects(enable);
    }

    // ---- Saved locations ----

    public void SaveLocation1() => SaveLocation(kSaveLocation1, SavedLocation1);
    public void SaveLocation2() => SaveLocation(kSaveLocation2, SavedLocation2);
    public void SaveLocation3() => SaveLocation(kSaveLocation3, SavedLocation3);
    public void ClearLocation1() => ClearLocation(kSaveLocation1, SavedLocation1);
    public void ClearLocation2() => ClearLocation(kSaveLocation2, SavedLocation2);
    public void ClearLocation3() => ClearLocation(kSaveLocation3, SavedLocation3);

    public void LoadSavedLocations()
    {
        LoadLocation(kSaveLocation1, SavedLocation1);
        LoadLocation(kSaveLocation2, SavedLocation2);
        LoadLocation(kSaveLocation3, SavedLocation3);
    }

    public void SaveLocation(string name, MapObject? marker)
    {
        var hub = GameManager.Instance;
        if (marker is null || hub.cameraTransform is null) return;
        var position = hub.cameraTransform.Position;
        marker.UpdatePosition(position);
        marker.ShowMapIcons(true);
        Runtime.Prefs.SetVector3(LocationKey(name), position);
        Runtime.Prefs.Flush();
    }

    /// <summary>Forgets a saved location: its key goes and its icons hide.</summary>
    public void ClearLocation(string name, MapObject? marker)
    {
        Runtime.Prefs.DeleteKey(LocationKey(name));
        Runtime.Prefs.Flush();
        marker?.ShowMapIcons(false);
    }

    public void LoadLocation(string name, MapObject? marker)
    {
        if (marker is null) return;
        string key = LocationKey(name);
        if (!Runtime.Prefs.HasKey(key))
        {
            marker.ShowMapIcons(false);
            return;
        }
        marker.UpdatePosition(Runtime.Prefs.GetVector3(key, marker.Transform.Position));
        marker.ShowMapIcons(true);
    }

    public bool IsLocationSaved(string name) => Runtime.Prefs.HasKey(LocationKey(name));

    public static string LocationKey(string name) => GameManager.Instance.currentGameModeString + "_" + name;

    // ---- The island's picture ----

    private void BuildPicture()
    {
        DropChunkHandlers();
        _changedChunks.Clear();
        if (land is null || pictureStyle is null) return;
        _picture = new MapTerrainPicture(land.Grid, land.Palette, pictureStyle, land.SeaLevel);
        _picture.BuildAll();
        foreach (var chunk in land.Chunks)
        {
            Action handler = () =>
            {
                if (!_changedChunks.Contains(chunk)) _changedChunks.Add(chunk);
            };
            Events.Subscribe(chunk.GameObject, VoxelLand.ChunkChangedEvent, handler);
            Events.Subscribe(chunk.GameObject, VoxelLand.ChunkRemovedEvent, handler);
            _chunkHandlers.Add((chunk.GameObject, handler));
        }
        mainMapController?.SetPicture(_picture.Image);
        miniMapController?.SetPicture(_picture.Image);
    }

    private void DropChunkHandlers()
    {
        foreach (var (chunk, handler) in _chunkHandlers)
        {
            Events.Unsubscribe(chunk, VoxelLand.ChunkChangedEvent, handler);
            Events.Unsubscribe(chunk, VoxelLand.ChunkRemovedEvent, handler);
        }
        _chunkHandlers.Clear();
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// A world object with an icon on both maps: a location to discover, a zone drawn as a circle, a
/// moving object (a vehicle) or a saved-location marker. A discoverable location shows as unknown
/// until the player walks into its trigger on foot; it stays discovered, stored per game mode.
/// </summary>
public sealed class MapObject : Component, IObjectState
{
    public const string kDiscoveredKey = "isDiscovered";
    public const float kUndergroundRayHeight = 10000f;

    public MapIcon? miniMapIcon, mainMapIcon;
    public bool isDiscovered;
    public LocationType locationType;
    public Zone? zoneData;
    public MapSprite? customIcon;
    public bool saveState = true;
    public bool isZone;
    public bool isMovingObject;
    public bool isDiscoverable;

    private ObjectSaverLoader? _objectSaverLoader;
    private RaycastHit _hitGround;
    private bool _wasLoaded;
    private bool _undergroundShow;
    private int _playerCollidersInside;

    public ObjectStateOrder StateOrder => ObjectStateOrder.MapLocation;
    public bool PlayerInTrigger => _playerCollidersInside > 0;
    public RaycastHit LastGroundHit => _hitGround;

    public override void Awake()
    {
        var maps = GameManager.Instance.mapManager;
        miniMapIcon = maps?.CreateMiniMapIcon(this);
        mainMapIcon = maps?.CreateMainMapIcon(this);
        _objectSaverLoader = GetComponent<ObjectSaverLoader>();
        if (isZone) zoneData ??= GetComponent<Zone>();
        SetIconsState();
    }

    public override void OnEnable() => ShowMapIcons(true);
    public override void OnDisable() => ShowMapIcons(false);

    public override void OnDestroy()
    {
        var maps = GameManager.HasInstance ? GameManager.Instance.mapManager : null;
        if (miniMapIcon is not null) maps?.miniMapController?.RemoveMapItem(miniMapIcon);
        if (mainMapIcon is not null) maps?.mainMapController?.RemoveMapItem(mainMapIcon);
    }

    public Vector3 WorldCoordinates() => Transform.Position;

    /// <summary>The sprite its icons start with: its kind's, or its own when it has no kind.</summary>
    public MapSprite MapIcon()
    {
        if (locationType != LocationType.None) return GameManager.Instance.mapManager?.SpriteFor(locationType) ?? default;
        if (customIcon is { } own) return own;
        Runtime.Log.Write("Can't find map icon!");
        return default;
    }

    public void ShowMapIcons(bool active)
    {
        miniMapIcon?.GameObject.SetActive(active);
        mainMapIcon?.GameObject.SetActive(active);
    }

    /// <summary>Moves the object and both its icons.</summary>
    public void UpdatePosition(Vector3 worldPosition)
    {
        Transform.Position = worldPosition;
        miniMapIcon?.RefreshIcon();
        mainMapIcon?.RefreshIcon();
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside++;
        if (!isDiscoverable || GameManager.Instance.characterDriveVehicle is { IsActive: true } || !_wasLoaded) return;
        if (isDiscovered)
        {
            // Back at a known place: the buried marker and the dig hint follow the land as it is now.
            SetIconsState();
            return;
        }
        isDiscovered = true;
        LocationDiscoveredNotification();
        SetIconsState();
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside = Math.Max(0, _playerCollidersInside - 1);
        if (_playerCollidersInside == 0) _undergroundShow = false;
    }

    public void SetIconsState()
    {
        if (!isDiscoverable) return;
        var maps = GameManager.Instance.mapManager;
        if (!isDiscovered) UpdateMapIcons(maps?.unknownIcon ?? default, false);
        else UpdateMapIcons(MapIcon(), IsUnderground());
    }

    public void UpdateMapIcons(MapSprite sprite, bool isUnderground)
    {
        foreach (var icon in new[] { miniMapIcon, mainMapIcon })
        {
            icon?.SetSprite(sprite);
            icon?.ShowUnderground(isUnderground);
        }
    }

    /// <summary>Whether land covers the object: a ray from high above straight down to it hits the ground first.</summary>
    public bool IsUnderground()
    {
        var origin = Transform.Position + Vector3.UnitY * kUndergroundRayHeight;
        var mask = Runtime.Masks[NamedMasks.UndergroundDetection];
        bool covered = Runtime.Physics.Raycast(origin, -Vector3.UnitY, kUndergroundRayHeight, mask, out _hitGround);
        if (covered && PlayerInTrigger && !_undergroundShow)
        {
            GameManager.Instance.languageManager?.ShowUndergroundMessage();
            _undergroundShow = true;
        }
        return covered;
    }

    public void LocationDiscoveredNotification()
    {
        var hub = GameManager.Instance;
        hub.languageManager?.ShowFoundNewLocationMessage();
        hub.languageManager?.ShowFoundLocationAdvice(locationType);
        if (hub.mapManager is { discoveryExperience: > 0 } maps) hub.statsManager?.AddExperience(maps.discoveryExperience, true);
    }

    public void LoadState(ObjectSaverLoader saver)
    {
        _wasLoaded = true;
        if (saveState) isDiscovered = Runtime.Prefs.GetBool(saver.Key(kDiscoveredKey), false);
        SetIconsState();
    }

    public void SaveState(ObjectSaverLoader saver)
    {
        if (saveState) Runtime.Prefs.SetBool(saver.Key(kDiscoveredKey), isDiscovered);
    }

    public void DeleteState(ObjectSaverLoader saver)
    {
        if (saveState) Runtime.Prefs.DeleteKey(saver.Key(kDiscoveredKey));
    }
}

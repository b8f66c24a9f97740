using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One map (the mini-map or the main map): the picture of the island, its icons in three layers,
/// the player's marker turned with the view, and either following the player (the mini-map keeps
/// the player centred) or a scroll view the player pans and zooms.
/// </summary>
public sealed class MapController : Component
{
    public const string HostileZone = "~Hostile zone!";
    public const string NoBuildZone = "~Building not allowed!";
    public const float kMovingIconSize = 25f;
    public const float kIconSize = 35f;

    public readonly List<MapIcon> mapIcons = new();
    public bool followPlayer;
    public bool focusScrollViewOnPlayer;
    /// <summary>The player's marker, an arrow that turns with the view.</summary>
    public UIImage? player;
    public Transform? iconsContainer, movingObjectsContainer, zonesContainer;
    public MapScrollView? mapScrollView;
    /// <summary>Reference pixels on screen per map unit.</summary>
    public float scale = 3f;
    /// <summary>Icons and the marker keep this share of their size on screen however far the map is zoomed.</summary>
    public float iconScale = 1f;
    /// <summary>The island's picture under the icons (scene).</summary>
    public UIRawImage? picture;

    private UIRect? _transform;

    public UIRect Rect => _transform ??= GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    public override void Awake()
    {
        Rect.Size = GameManager.Instance.mapManager?.mapSize ?? Rect.Size;
        SetScale(scale);
    }

    /// <summary>Zooms the whole map (picture, icons and marker) about its centre.</summary>
    public void SetScale(float value)
    {
        scale = value;
        Transform.LocalScale = new Vector3(value, value, 1f);
        if (player is not null) KeepSize(player.Transform);
        foreach (var icon in mapIcons) KeepSize(icon);
    }

    private void KeepSize(Transform t) => t.LocalScale = new Vector3(iconScale / scale, iconScale / scale, 1f);

    // Zones are places on the ground and grow with the map; only their labels keep their size.
    private void KeepSize(MapIcon icon)
    {
        if (icon.mapObject is not { isZone: true }) KeepSize(icon.Transform);
        else foreach (var child in icon.Transform.Children)
            if (child.GameObject.GetComponent<UIText>() is not null) KeepSize(child);
    }

    public void SetPicture(PixelImage image)
    {
        if (picture is not null) picture.Image = image;
    }

    public override void LateUpdate()
    {
        var hub = GameManager.Instance;
        if (hub.mapManager is not { } maps) return;
        if (player is not null && hub.cameraTransform is { } view)
        {
            var marker = maps.GetMapPosition(view.Position);
            player.Rect.Offset = new Vector2(marker.X, marker.Y);
            player.Rotation = Heading(view.Forward);
        }
        var centre = player?.Rect.Offset ?? Vector2.Zero;
        if (followPlayer) Rect.Offset = -centre * scale;
        if (focusScrollViewOnPlayer) mapScrollView?.SetContentOffset(-centre * scale);
        foreach (var icon in mapIcons)
            if (icon.mapObject is { isMovingObject: true }) icon.RefreshIcon();
    }

    /// <summary>
    /// The marker's turn in degrees clockwise on the map, from the view's direction on the ground:
    /// the map's x is the world's x and its downward y the world's z.
    /// </summary>
    public static float Heading(Vector3 forward) => MathF.Atan2(forward.X, -forward.Z) * 180f / MathF.PI;

    /// <summary>An icon for a map object in the layer its kind belongs to, placed where the object stands.</summary>
    public MapIcon? CreateMapItem(MapObject mapObject, Template? iconTemplate, Template? labelTemplate)
    {
        if (iconTemplate is null) return null;
        var go = iconTemplate.Build(GameObject.Scene);
        var icon = go.GetComponent<MapIcon>() ?? go.AddComponent<MapIcon>();
        icon.mapObject = mapObject;
        icon.SetSprite(mapObject.MapIcon());
        mapIcons.Add(icon);
        var rect = go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();
        if (mapObject.isMovingObject) Place(go, movingObjectsContainer, rect, kMovingIconSize);
        else if (mapObject.isZone && mapObject.zoneData is { } zone)
        {
            Place(go, zonesContainer, rect, 2f * zone.zoneRadius / GameManager.Instance.mapManager!.scaleFactor);
            icon.MakeZone(GameManager.Instance.mapManager!.ZoneSprite(zone.zoneType));
            if (zone.zoneType != ZoneType.NoBuildZone && labelTemplate is not null) AddZoneLabel(go, labelTemplate, zone.zoneType);
        }
        else Place(go, iconsContainer, rect, kIconSize);
        go.Transform.LocalScale = Vector3.One;
        KeepSize(icon);
        icon.RefreshIcon();
        return icon;
    }

    public void RemoveMapItem(MapIcon icon)
    {
        mapIcons.Remove(icon);
        Runtime.Destroy(icon.GameObject);
    }

    /// <summary>Shows or hides the objects of every zone on this map; their icons follow them.</summary>
    public void EnableZoneObjects(bool enable)
    {
        foreach (var icon in mapIcons.ToArray())
            if (icon.mapObject is { isZone: true } zone) zone.GameObject.SetActive(enable);
    }

    private void Place(GameObject go, Transform? layer, UIRect rect, float size)
    {
        go.Transform.SetParent(layer ?? Transform, false);
        rect.At(new Vector2(0.5f), new Vector2(size));
    }

    private void AddZoneLabel(GameObject zoneIcon, Template labelTemplate, ZoneType type)
    {
        var label = labelTemplate.Build(GameObject.Scene);
        label.Transform.SetParent(zoneIcon.Transform, false);
        if (type == ZoneType.HostileZone && label.GetComponent<UIText>() is { } text) text.Text = Runtime.Terms.Text(HostileZone);
    }
}

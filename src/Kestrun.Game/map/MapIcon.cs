using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One icon of one map object on one map, with an optional marker shown when the object is buried.</summary>
public sealed class MapIcon : Component
{
    public MapObject? mapObject;
    public UIImage? icon;
    public GameObject? undergroundIcon;

    private UIRect? _iconTransform;

    public UIRect IconTransform => _iconTransform ??= GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    public override void Awake()
    {
        _iconTransform = GetComponent<UIRect>();
        icon ??= GetComponent<UIImage>();
    }

    /// <summary>Places the icon where its object stands on the map.</summary>
    public void RefreshIcon()
    {
        if (mapObject is null || GameManager.Instance.mapManager is not { } maps) return;
        var position = maps.GetMapPosition(mapObject.WorldCoordinates());
        IconTransform.Offset = new Vector2(position.X, position.Y);
    }

    public void SetSprite(MapSprite sprite)
    {
        if (icon is null) return;
        icon.Icon = sprite.Icon;
        icon.Color = sprite.Color;
    }

    public void ShowUnderground(bool show) => undergroundIcon?.SetActive(show);

    /// <summary>A zone is a translucent disc in its kind's colour, with an outline.</summary>
    public void MakeZone(MapSprite look)
    {
        if (icon is null) return;
        icon.Icon = "";
        icon.Color = look.Color.WithAlpha(0.22f);
        icon.OutlineColor = look.Color.WithAlpha(0.8f);
        icon.OutlineWidth = 1.5f;
        icon.CornerRadius = IconTransform.Size.X * 0.5f;
    }
}

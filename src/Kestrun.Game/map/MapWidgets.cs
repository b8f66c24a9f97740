/*
 * Builds the widget trees of both maps in code and returns references to the parts that other code
 * has to reach. Build makes the mini-map panel under the HUD and the main map in a modal window;
 * both get a clipped Viewport and the same layers from MapContent, so they differ in scale, icon
 * scale and whether they follow the player. Build attaches click handlers only to the two zoom
 * buttons and hands over the others through the properties. Icons and zone labels are not created
 * here: their templates hold functions that build one into a given scene.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The two maps' widgets: the mini-map at the top right of the play HUD (a click opens the main
/// map) and the main map window with its scrolled and zoomed map, the zoom buttons and the three
/// saved-location buttons, each with its clear button.
/// </summary>
public sealed class MapWidgets
{
    public const int kMapWindowOrder = 30;

    public required GameObject MiniMap { get; init; }
    public required UIButton MiniMapButton { get; init; }
    public required MapController MiniMapController { get; init; }
    public required KitWindow Window { get; init; }
    public required MapController MainMapController { get; init; }
    public required MapScrollView ScrollView { get; init; }
    public required UIButton CloseButton { get; init; }
    public required UIButton ZoomInButton { get; init; }
    public required UIButton ZoomOutButton { get; init; }
    /// <summary>
    /// Runs parallel to ClearButtons: index i in both arrays belongs to the same saved location,
    /// whose label and object name show i + 1.
    /// </summary>
    public required UIButton[] SaveButtons { get; init; }
    public required UIButton[] ClearButtons { get; init; }
    public required Template IconTemplate { get; init; }
    public required Template ZoneLabelTemplate { get; init; }

    public static MapWidgets Build(Scene scene, UiKit kit, Transform hud, MapSettings settings)
    {
        // The panel is 8 larger than the centred viewport inside it, which leaves a border of 4 on
        // each side.
        var mini = kit.Panel("MiniMap", hud, new Vector2(1f, 0f), new Vector2(settings.MiniMap.Size + 8), new Vector2(-84, 68),
                             kit.Theme.Panel.WithAlpha(0.85f));
        var miniButton = mini.GameObject.AddComponent<UIButton>();
        // Both states share one tint, so the button looks the same hovered and pressed.
        miniButton.HoverTint = miniButton.PressedTint = Rgba.White;
        var miniView = Viewport(scene, mini.Transform, new Vector2(settings.MiniMap.Size));
        var miniMap = MapContent(scene, kit, miniView, settings, settings.MiniMap.Scale, settings.MiniMap.IconScale, followPlayer: true);
        kit.Text("MapKey", mini.Transform, "M", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-4, -4), bold: true);

        var window = kit.ModalWindow("MapWindow", new Vector2(1040, 660), kit.Term("map.title"), kMapWindowOrder, backgroundCloses: true);
        var p = window.Panel.Transform;
        var close = kit.IconButton("CloseMapButton", p, "close", new Vector2(1f, 0f), 44, new Vector2(-14, 14));
        var frame = kit.Panel("MapFrame", p, new Vector2(0.5f, 0f), new Vector2(980, 500), new Vector2(0, 70), new Rgba(18, 40, 66));
        // The frame is only a backdrop; the scroll view inside it blocks the pointer itself and
        // takes the drags.
        frame.RaycastTarget = false;
        var viewport = Viewport(scene, frame.Transform, new Vector2(972, 492));
        // The scroll view sits on the viewport, not on the map, so a drag moves the map while the
        // clipping window stays in place.
        var scroll = viewport.GameObject.AddComponent<MapScrollView>();
        var mainMap = MapContent(scene, kit, viewport, settings, settings.MainMap.Scale, settings.MainMap.IconScale, followPlayer: false);
        mainMap.mapScrollView = scroll;
        // Without content the scroll view ignores panning, dragging and zooming. The settings then
        // replace its default limits, step and speed.
        scroll.content = mainMap;
        (scroll.minScale, scroll.maxScale, scroll.zoomStep, scroll.panSpeed) =
            (settings.MainMap.MinScale, settings.MainMap.MaxScale, settings.MainMap.ZoomStep, settings.MainMap.PanSpeed);
        var zoomIn = kit.Button("ZoomInButton", frame.Transform, "+", new Vector2(1f, 0f), new Vector2(44, 44), new Vector2(-12, 12));
        var zoomOut = kit.Button("ZoomOutButton", frame.Transform, "-", new Vector2(1f, 0f), new Vector2(44, 44), new Vector2(-12, 62));
        // One step multiplies the scale by zoomStep and minus one divides by it: with a step of
        // 1.2, scale 1 goes to 1.2 and back to 1, within the scale limits.
        zoomIn.Clicked += () => scroll.ZoomBy(1f);
        zoomOut.Clicked += () => scroll.ZoomBy(-1f);

        var saves = new UIButton[3];
        var clears = new UIButton[3];
        for (int i = 0; i < 3; i++)
        {
            // The save buttons land at x -300, -50 and 200. Each clear button is 122 further
            // right; half widths of 95 and 20 leave a gap of 7. Its -3 is half the difference
            // between the heights 46 and 40, which keeps the pair on one middle line.
            var offset = new Vector2(-300 + i * 250, -22);
            saves[i] = kit.Button($"SaveLocation{i + 1}Button", p, kit.Format("map.markPlace", i + 1), new Vector2(0.5f, 1f), new Vector2(190, 46), offset);
            kit.Icon("Pin", saves[i].Transform, "map-pin", new Vector2(0f, 0.5f), new Vector2(26), new Vector2(8, 0), PinColour(settings, i));
            clears[i] = kit.IconButton($"ClearLocation{i + 1}Button", p, "close", new Vector2(0.5f, 1f), 40, offset + new Vector2(122, -3));
        }
        // The frame starts at 70 and is 500 high, so 580 puts the hint 10 below its lower edge.
        kit.Text("MapHint", p, kit.Term("map.hint"), kit.Theme.SmallSize, new Vector2(0.5f, 0f),
                 new Vector2(700, 24), new Vector2(0, 580), color: kit.Theme.MutedText);

        return new MapWidgets
        {
            MiniMap = mini.GameObject, MiniMapButton = miniButton, MiniMapController = miniMap,
            Window = window, MainMapController = mainMap, ScrollView = scroll, CloseButton = close,
            ZoomInButton = zoomIn, ZoomOutButton = zoomOut, SaveButtons = saves, ClearButtons = clears,
            IconTemplate = BuildIconTemplate(kit, settings), ZoneLabelTemplate = BuildZoneLabel(kit),
        };
    }

    /// <summary>
    /// The index counts from 0 but the icon names from 1, so index 0 reads savedLocation1. A name
    /// missing from the settings gives the default colour and does not throw.
    /// </summary>
    public static Rgba PinColour(MapSettings settings, int index) => settings.Sprite($"savedLocation{index + 1}").Color;

    /// <summary>A clipped window onto a map.</summary>
    private static Transform Viewport(Scene scene, Transform parent, Vector2 size)
    {
        var go = scene.CreateObject("Viewport", parent);
        go.AddComponent<UIRect>().At(new Vector2(0.5f), size);
        go.AddComponent<UIMask>();
        return go.Transform;
    }

    private static MapController MapContent(Scene scene, UiKit kit, Transform viewport, MapSettings settings, float scale, float iconScale,
                                            bool followPlayer)
    {
        var go = scene.CreateObject("Map", viewport);
        // Anchoring at the viewport's centre makes offset zero mean a centred map. MapScrollView
        // relies on this when it clamps the offset to half the scaled map size either way.
        go.AddComponent<UIRect>().At(new Vector2(0.5f), settings.Size);
        var picture = scene.CreateObject("Picture", go.Transform).AddComponent<UIRawImage>();
        picture.Rect.Fill();
        var zones = kit.Group("Zones", go.Transform).Transform;
        var icons = kit.Group("Icons", go.Transform).Transform;
        var moving = kit.Group("MovingObjects", go.Transform).Transform;
        var sprite = settings.Sprite("player");
        var marker = kit.Icon("Player", go.Transform, sprite.Icon, new Vector2(0.5f), new Vector2(MapController.kIconSize), color: sprite.Color);
        // The fields are set before the component is added, so code that runs on adding it already
        // finds them. Build sets mapScrollView later, and only for the main map.
        var controller = go.AddComponent(new MapController
        {
            followPlayer = followPlayer, player = marker, picture = picture, scale = scale, iconScale = iconScale,
            iconsContainer = icons, movingObjectsContainer = moving, zonesContainer = zones,
        });
        return controller;
    }

    /// <summary>An icon on a map, with the marker shown over it when its place is buried.</summary>
    private static Template BuildIconTemplate(UiKit kit, MapSettings settings) => new("MapIcon", scene =>
    {
        var go = scene.CreateObject("MapIcon");
        go.AddComponent<UIRect>();
        var image = go.AddComponent<UIImage>();
        var dig = settings.Sprite("underground");
        var underground = kit.Icon("Underground", go.Transform, dig.Icon, new Vector2(1f, 0f), new Vector2(20), new Vector2(8, -8), dig.Color);
        // Starts hidden; MapObject.UpdateMapIcons passes the buried state to ShowUnderground
        // whenever it sets the sprite.
        underground.GameObject.SetActive(false);
        var icon = go.AddComponent<MapIcon>();
        icon.icon = image;
        icon.undergroundIcon = underground.GameObject;
        return go;
    });

    private static Template BuildZoneLabel(UiKit kit) => new("ZoneLabel", scene =>
    {
        // The label has its size and style but no text, so whoever creates one from the template
        // must fill it in.
        var go = scene.CreateObject("ZoneLabel");
        go.AddComponent<UIRect>().At(new Vector2(0.5f), new Vector2(160, 20));
        var text = go.AddComponent<UIText>();
        text.FontSize = kit.Theme.SmallSize;
        text.Color = kit.Theme.Text;
        text.Bold = true;
        return go;
    });
}

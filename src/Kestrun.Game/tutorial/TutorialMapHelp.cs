/*
 * Adds the tutorial's guidance to the map window and the HUD, and reports the player's map actions
 * to the help manager. Build creates the widgets, and Wire then registers them by name, hands over
 * the bookmarks and subscribes to the window. Opening the map, closing it and pressing Next all
 * lead to the same ToggleMapTutorial call. The map's close button doubles as the lock on the
 * window: while a tutorial action keeps it hidden, the window refuses to close.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The tutorial's part of the map: the crafting bookmark on the HUD (with the light that points it
/// out) and in the map window, a help strip over the map with one line per map step and its Next
/// button, and pointers at the mini-map and at the map's close button, each naming the map key.
/// </summary>
public sealed class TutorialMapHelp
{
    public required BookmarkView HudBookmark { get; init; }
    public required BookmarkView MapBookmark { get; init; }
    public required GameObject Light { get; init; }
    public required GameObject Panel { get; init; }
    public required GameObject[] Lines { get; init; }
    public required UIButton Next { get; init; }
    public required Dictionary<string, GameObject> Pointers { get; init; }
    /// <summary>
    /// Kept so that Wire can reach the map's window and close button.
    /// </summary>
    public required MapWidgets Map { get; init; }

    public static TutorialMapHelp Build(UiKit kit, MapWidgets map, Transform hud, Transform tutorialLayer)
    {
        var hudBookmark = BookmarkView.Build(kit, "CraftingBookmark", hud, new Vector2(0.5f, 0f), new Vector2(0, 128));
        var mapBookmark = BookmarkView.Build(kit, "CraftingBookmarkMap", map.Window.Panel.Transform, Vector2.Zero, new Vector2(20, 8));
        // Fully transparent, so only the outline shows, and without raycasts, so the mouse reaches
        // the bookmark inside it.
        var light = kit.Panel("BookmarkLight", tutorialLayer, Vector2.Zero, new Vector2(100), color: new Rgba(0, 0, 0, 0));
        light.RaycastTarget = false;
        light.OutlineColor = kit.Theme.ButtonAccent;
        light.OutlineWidth = 4f;
        // The bookmark belongs to the HUD and the light to the tutorial layer, so the light has to
        // follow it. The margin counts on both sides: a bookmark 60 wide gets a frame of 76,
        // replacing the initial 100.
        light.GameObject.AddComponent(new ScreenFollower { target = () => hudBookmark.Root.GetComponent<UIRect>(), margin = 8f });

        var window = map.Window.Window.Transform;
        var strip = kit.Panel("MapHelpPanel", window, new Vector2(0.5f, 1f), new Vector2(760, 60), new Vector2(0, -4), kit.Theme.Panel.WithAlpha(0.95f));
        strip.OutlineColor = kit.Theme.ButtonAccent;
        // The lines share one place on the strip, so steps should show one at a time. Text and
        // button widths with their margins, 16 + 540 + 170 + 10, take 736 of the strip's 760.
        var lines = Enumerable.Range(1, 3).Select(i =>
        {
            var text = kit.Text($"MapHelpLine{i}", strip.Transform, kit.Term($"tutorial.map.help{i}"), kit.Theme.BodySize, new Vector2(0f, 0.5f),
                                new Vector2(540, 56), new Vector2(16, 0), TextAlign.Left, kit.Theme.ButtonAccent, bold: true);
            text.Wrap = true;
            return text.GameObject;
        }).ToArray();
        var next = kit.Button("MapHelpNext", strip.Transform, kit.Term("tutorial.next"), new Vector2(1f, 0.5f), new Vector2(170, 46), new Vector2(-10, 0), "arrow-right", accent: true);
        ActionKeyPress.Add(kit, next, TutorialWindows.kNextAction);

        // The mini-map pointer sits on the tutorial layer, to be seen while the map is closed; the
        // close pointer belongs to the map window and disappears with it.
        var pointers = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            ["mapPointer"] = TutorialHud.Pointer(kit, tutorialLayer, "PointerMiniMap", () => map.MiniMap.GetComponent<UIRect>(), new Vector2(-1.2f, 0f), MapManager.kMapButton, "tutorial.pointer.map"),
            ["pointerMapCloseBtn"] = TutorialHud.Pointer(kit, window, "PointerMapClose", () => map.CloseButton.Rect, new Vector2(-3.2f, 0f), MapManager.kMapButton, "tutorial.pointer.close"),
        };
        return new TutorialMapHelp
        {
            HudBookmark = hudBookmark, MapBookmark = mapBookmark, Light = light.GameObject, Panel = strip.GameObject, Lines = lines, Next = next,
            Pointers = pointers, Map = map,
        };
    }

    public void Wire(HelpManager help, TutorialScene scene)
    {
        // The bookmarks go straight to the help manager and get no scene name here, unlike the
        // pieces below.
        help.hudBookmark = HudBookmark;
        help.mapBookmark = MapBookmark;
        scene.Add(new HudPiece("bookmarkLight", Light));
        scene.Add(new HudPiece("mapHelpPanel", Panel));
        // Names count from 1, matching the tutorial.map.help1 to help3 terms: Lines[0] is
        // mapHelpObj_1.
        for (int i = 0; i < Lines.Length; i++) scene.Add(new HudPiece($"mapHelpObj_{i + 1}", Lines[i]));
        scene.Add(new HudPiece("mapContinuePanel", Next.GameObject));
        Next.Clicked += help.ToggleMapTutorial;
        foreach (var (name, pointer) in Pointers) scene.Add(new HudPiece(name, pointer));
        var close = Map.CloseButton.GameObject;
        scene.Add(new HudPiece("mapCloseBtn", close));
        // While the tutorial keeps the close button away the map stays open, whatever closes it otherwise.
        var window = Map.Window.Window;
        // The earlier check is read once, before the assignment; reading CanHide inside the lambda
        // would make it call itself. A missing check counts as permission.
        var before = window.CanHide;
        window.CanHide = () => close.ActiveSelf && (before?.Invoke() ?? true);
        // The call does not say whether the map opened or closed, so ToggleMapTutorial has to tell
        // from its own state.
        window.Shown += _ => help.ToggleMapTutorial();
        window.Hidden += _ => help.ToggleMapTutorial();
    }
}

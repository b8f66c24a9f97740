/*
 * Builds the tutorial's own canvas and connects its buttons and texts to the help manager. Build
 * only creates the widgets; Wire must follow, to register them under the names by which tutorial
 * actions show and hide them, and to attach the click handlers. The widgets hang from one shield
 * group, which TutorialInstaller also passes to the crafting, map and building helps as the parent
 * of their HUD pointers and blockers. Those helps share Pointer too, which leaves the placing to a
 * ScreenFollower.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The tutorial's layer over the HUD (its shield): the button that goes on from a spoken line, the
/// pointers that name the key or button to use next, the skip button, the distance indicator and
/// the counter of parts placed towards the shelter.
/// </summary>
public sealed class TutorialHud
{
    public const int kCanvasOrder = 26;

    /// <summary>
    /// Parent of the whole layer: while it is inactive nothing below it is drawn, even a piece
    /// whose own flag is on.
    /// </summary>
    public required GameObject Shield { get; init; }
    public required UIButton SpeakNext { get; init; }
    public required UIButton Cancel { get; init; }
    public required DistanceIndicator Indicator { get; init; }
    public required Dictionary<string, GameObject> Pointers { get; init; }
    public required GameObject Counter { get; init; }
    public required UIText CounterResult { get; init; }
    public required UIText CounterNeeded { get; init; }

    public static TutorialHud Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("TutorialCanvas", kCanvasOrder);
        var shield = kit.Group("TutorialShield", canvas.Transform);
        var layer = shield.Transform;
        var next = kit.Button("TutorialSpeakNext", layer, kit.Term("tutorial.next"), new Vector2(0f, 1f), new Vector2(190, 50), new Vector2(680, -170), "arrow-right", accent: true);
        ActionKeyPress.Add(kit, next, TutorialWindows.kNextAction);
        var cancel = kit.Button("CancelTutorialButton", layer, kit.Term("tutorial.skip"), new Vector2(0f, 0f), new Vector2(210, 44), new Vector2(400, 24), "close");

        // Anchored at the corner (0,0) because DistanceIndicator writes the offset as a full
        // canvas position: a screen point of (960, 540) at canvas scale 1.5 becomes (640, 360).
        var marker = kit.Panel("TutorialTarget", layer, Vector2.Zero, new Vector2(110, 40), color: kit.Theme.Panel.WithAlpha(0.85f));
        marker.RaycastTarget = false;
        marker.OutlineColor = kit.Theme.ButtonAccent;
        kit.Icon("Pin", marker.Transform, "map-pin", new Vector2(0f, 0.5f), new Vector2(28), new Vector2(6, 0), kit.Theme.ButtonAccent);
        var distance = kit.Text("Distance", marker.Transform, "", kit.Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(70, 34), new Vector2(-6, 0), TextAlign.Right, bold: true);
        // The indicator sits on the shield, not on the marker it switches on and off. The marker
        // starts inactive to agree with the indicator having no target yet.
        var indicator = shield.AddComponent(new DistanceIndicator { marker = marker.Rect, distanceText = distance });
        marker.GameObject.SetActive(false);

        // The keys become scene names in Wire, so a step's show or hide action must use exactly
        // these, case included.
        var pointers = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            ["digPointer"] = FixedPointer(kit, layer, "DigPointer", "Fire1", "tutorial.pointer.dig"),
        };
        // Both numbers start at 0; the counter action writes the needed count and sets the placed
        // count back to 0 each time it shows the panel.
        var counter = kit.Panel("TutorialCounter", layer, new Vector2(0.5f, 0f), new Vector2(150, 50), new Vector2(0, 132), kit.Theme.Panel.WithAlpha(0.9f));
        counter.RaycastTarget = false;
        counter.OutlineColor = kit.Theme.ButtonAccent;
        var result = kit.Text("CounterResult", counter.Transform, "0", kit.Theme.TitleSize, new Vector2(0f, 0.5f), new Vector2(60, 44), new Vector2(6, 0), TextAlign.Right, kit.Theme.ButtonAccent, bold: true);
        kit.Text("CounterOf", counter.Transform, "/", kit.Theme.TitleSize, new Vector2(0.5f), new Vector2(20, 44), bold: true);
        var needed = kit.Text("CounterNeeded", counter.Transform, "0", kit.Theme.TitleSize, new Vector2(1f, 0.5f), new Vector2(60, 44), new Vector2(-6, 0), TextAlign.Left, bold: true);
        return new TutorialHud
        {
            Shield = shield, SpeakNext = next, Cancel = cancel, Indicator = indicator, Pointers = pointers,
            Counter = counter.GameObject, CounterResult = result, CounterNeeded = needed,
        };
    }

    /// <summary>A hint below the crosshair that names the key to press.</summary>
    private static GameObject FixedPointer(UiKit kit, Transform parent, string name, string action, string format)
    {
        var panel = kit.Panel(name, parent, new Vector2(0.5f), new Vector2(300, 44), new Vector2(0, 200), kit.Theme.Panel.WithAlpha(0.85f));
        panel.RaycastTarget = false;
        panel.OutlineColor = kit.Theme.ButtonAccent;
        // Left empty here because the KeyHint below gets this text together with the term and the
        // action to name in it.
        var text = kit.Text("Hint", panel.Transform, "", kit.Theme.BodySize, new Vector2(0.5f), new Vector2(290, 40), color: kit.Theme.ButtonAccent, bold: true);
        panel.GameObject.AddComponent(new KeyHint { action = action, term = format, text = text });
        return panel.GameObject;
    }

    /// <summary>
    /// A pointer beside a widget of another window or the HUD: an arrow towards it and the key or
    /// button that works it (no action: the text alone, for what only the mouse reaches).
    /// </summary>
    public static GameObject Pointer(UiKit kit, Transform parent, string name, Func<UIRect?> target, Vector2 shift, string action, string format)
    {
        // The position given here is only a start: the ScreenFollower overwrites anchor, pivot and
        // offset on each LateUpdate.
        var panel = kit.Panel(name, parent, Vector2.Zero, new Vector2(230, 44), color: kit.Theme.Panel.WithAlpha(0.9f));
        panel.RaycastTarget = false;
        panel.OutlineColor = kit.Theme.ButtonAccent;
        // A negative shift puts the panel left of its target, so the arrow goes on the right edge
        // and points right; zero or more gives the mirror image. The text moves 16 the other way
        // to leave the arrow room.
        bool pointsRight = shift.X < 0f;
        kit.Icon("Arrow", panel.Transform, pointsRight ? "arrow-right" : "arrow-left", new Vector2(pointsRight ? 1f : 0f, 0.5f), new Vector2(30),
                 new Vector2(pointsRight ? -6 : 6, 0), kit.Theme.ButtonAccent);
        var text = kit.Text("Hint", panel.Transform, kit.Term(format), kit.Theme.SmallSize, new Vector2(0.5f), new Vector2(180, 40), new Vector2(pointsRight ? -16 : 16, 0), bold: true);
        text.Wrap = true;
        if (action.Length > 0) panel.GameObject.AddComponent(new KeyHint { action = action, term = format, text = text });
        // The shift counts in target sizes: for a target 60 wide, -2.8 puts the panel's centre 168
        // to the left, and half its own width of 230 leaves a gap of 23 before the target's edge.
        // Without keepSize the panel would take the target's size and no longer fit its text.
        panel.GameObject.AddComponent(new ScreenFollower { target = target, shift = shift, keepSize = true });
        return panel.GameObject;
    }

    /// <summary>
    /// Call once, since a second call would attach the click handlers again and run them twice per
    /// click.
    /// </summary>
    public void Wire(HelpManager help, TutorialScene scene)
    {
        scene.Add(new HudPiece("shieldObject", Shield));
        scene.Add(new HudPiece("speakNext", SpeakNext.GameObject));
        SpeakNext.Clicked += help.ToggleCharacterSpeaksTutorial;
        scene.Add(new HudPiece("cancelTutorialBtn", Cancel.GameObject));
        Cancel.Clicked += help.CancelTutorial;
        foreach (var (name, pointer) in Pointers) scene.Add(new HudPiece(name, pointer));
        scene.Add(new HudPiece("counterObj", Counter));
        // Needs tutorialActions to be set before this call; otherwise the texts are not handed
        // over and the counter keeps showing its zeros.
        if (help.tutorialActions is { } actions) (actions.counterResult, actions.counterNeeded) = (CounterResult, CounterNeeded);
        help.targetUi = Indicator;
    }
}

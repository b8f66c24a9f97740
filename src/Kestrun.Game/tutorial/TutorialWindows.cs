/*
 * Sets up the tutorial's modal windows in two stages. Build creates the windows, key lists,
 * buttons and highlight frames through the UI kit; Wire must follow, as it registers them in the
 * TutorialScene by name, gives the frames their targets and connects the buttons to HelpManager.
 * The tour's frames are matched to the Highlights table by index, so both must keep one order,
 * while the chapter panels find the jump their button makes by name.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The tutorial's windows: the suit's controls with the player's own keys, the tour of the HUD with
/// its highlight frames, the build mode's keys, and the panels that close a chapter (out of the dig, first craft, shelter
/// built), whose buttons wait a moment before they can be pressed.
/// </summary>
public sealed class TutorialWindows
{
    public const int kWindowOrder = 52;
    public const string kNextAction = "Return";

    /// <summary>
    /// Each row pairs the term of its label with the input action whose key is shown beside it; the
    /// order here is the order on screen, and the window's height grows with the number of rows.
    /// </summary>
    private static readonly (string Label, string Action)[] ControlRows =
    [
        ("input.moveForward", "Vertical"), ("input.run", "Run"), ("input.jumpHandbrake", "Jump"), ("input.useTool", "Fire1"),
        ("input.reloadBattery", "Reload"), ("input.interactGetOut", "Action"), ("input.inventory", "Inventory"), ("input.map", "Map"),
        ("input.freeTheMousePointer", "FreePointer"),
    ];

    /// <summary>The build mode's keys, shown before the first part goes down.</summary>
    private static readonly (string Label, string Action)[] BuildRows =
    [
        ("input.placePart", AndroidBuilderBehaviour.kPlaceButton), ("input.removePart", AndroidBuilderBehaviour.kRemoveButton),
        ("tutorial.howToBuild.turn", AndroidBuilderBehaviour.kRotateButton), ("tutorial.howToBuild.parts", InventoryWindow.kToggleButton),
        ("input.buildModeOnOff", MenuManager.kBuildModeButton),
    ];

    /// <summary>
    /// What the tour frames: the highlight's name, the HUD widget it keeps on screen while framed,
    /// the object it frames (a widget's own object when it is the widget) and its text.
    /// </summary>
    public static readonly (string Highlight, string Hud, string Target, string Term)[] Highlights =
    [
        ("helpMiniMap", "minimap", "minimap", "tutorial.help.minimap"), ("helpHealth", "stats", "HEALTHRow", "tutorial.help.health"),
        ("helpEnergy", "stats", "ENERGYRow", "tutorial.help.energy"), ("helpWater", "stats", "WATERRow", "tutorial.help.water"),
        ("helpExperience", "experience", "EXPERIENCERow", "tutorial.help.experience"), ("helpBuilding", "buildR", "buildR", "tutorial.help.building"),
        ("helpCrafting", "craftR", "craftR", "tutorial.help.crafting"),
    ];

    /// <summary>The HUD widgets the shown highlights frame, which the tutorial's HUD limits must leave on screen.</summary>
    public static IEnumerable<string> HudFramedBy(IEnumerable<string> shownHighlights) =>
        Highlights.Where(h => shownHighlights.Contains(h.Highlight)).Select(h => h.Hud);

    public required KitWindow Controls { get; init; }
    public required UIButton ControlsContinue { get; init; }
    public required KitWindow HowToBuild { get; init; }
    public required UIButton HowToBuildContinue { get; init; }
    public required KitWindow Interface { get; init; }
    public required UIButton InterfaceNext { get; init; }
    /// <summary>
    /// In the order of Highlights, since Wire takes the target and the label's shift for frame i
    /// from entry i of that table.
    /// </summary>
    public required (string Name, ScreenFollower Frame, UIText Text)[] Frames { get; init; }
    /// <summary>
    /// Each Name must also be a key of the jumps in Wire.
    /// </summary>
    public required (string Name, KitWindow Window, UIButton Continue)[] Panels { get; init; }

    public static TutorialWindows Build(UiKit kit)
    {
        var controls = KeysWindow(kit, "ControlsHelpWindow", "tutorial.controls.title", ControlRows, 80);
        var controlsContinue = ContinueButton(kit, "ControlsHelpContinue", controls.Panel.Transform);
        // The rows start at 200 here instead of 80 to leave room for the introduction text, which
        // is 110 high and set 76 down from the top of the panel.
        var howToBuild = KeysWindow(kit, "HowToBuildWindow", "tutorial.howToBuild.title", BuildRows, 200);
        var intro = kit.Text("Body", howToBuild.Panel.Transform, kit.Term("tutorial.howToBuild.body"), kit.Theme.BodySize, new Vector2(0.5f, 0f),
                             new Vector2(500, 110), new Vector2(0, 76));
        intro.Wrap = true;
        var howToBuildContinue = ContinueButton(kit, "HowToBuildContinue", howToBuild.Panel.Transform);

        var tour = kit.ModalWindow("InterfaceHelpWindow", new Vector2(560, 150), kit.Term("tutorial.interface.title"), kWindowOrder);
        // Moves only the tour's panel. The frames made below are children of the window, not of
        // this panel, so the offset does not carry over to them.
        tour.Panel.GameObject.GetComponent<UIRect>()!.Offset = new Vector2(0, 160);
        var next = ContinueButton(kit, "InterfaceHelpNext", tour.Panel.Transform, "tutorial.next");
        var frames = Highlights.Select(h => Frame(kit, tour.Window.Transform, h.Highlight, h.Term)).ToArray();

        (string, string, string, string)[] panels =
        [
            ("getOutCompletePanel", "GetOutComplete", "tutorial.getOut.title", "tutorial.getOut.body"),
            ("craftingCompletePanel", "CraftingComplete", "tutorial.crafted.title", "tutorial.crafted.body"),
            ("buildingCompletePanel", "BuildingComplete", "tutorial.built.title", "tutorial.built.body"),
        ];
        return new TutorialWindows
        {
            Controls = controls, ControlsContinue = controlsContinue, HowToBuild = howToBuild, HowToBuildContinue = howToBuildContinue, Interface = tour, InterfaceNext = next, Frames = frames,
            Panels = panels.Select(x => Panel(kit, x.Item1, x.Item2, x.Item3, x.Item4)).ToArray(),
        };
    }

    /// <summary>A window that lists actions beside the player's own key for each, from <paramref name="top"/> down.</summary>
    private static KitWindow KeysWindow(UiKit kit, string name, string title, (string Label, string Action)[] rows, float top)
    {
        // The height is the space above the rows, 42 for each row, and 110 below for the button:
        // the nine control rows give 80 + 378 + 110 = 568, the five build rows 200 + 210 + 110 =
        // 520.
        var window = kit.ModalWindow(name, new Vector2(560, top + rows.Length * 42 + 110), kit.Term(title), kWindowOrder);
        var p = window.Panel.Transform;
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, action) = rows[i];
            // With top at 80 the third row (i = 2) lands at 80 + 84 = 164; the step of 42 must
            // match the one in the window's height.
            var y = top + i * 42;
            kit.Text("Label", p, kit.Term(label), kit.Theme.BodySize, Vector2.Zero, new Vector2(320, 36), new Vector2(50, y), TextAlign.Left);
            // Created empty, because the KeyHint added next receives both this text and the action
            // whose key belongs in it.
            var key = kit.Text("Key", p, "", kit.Theme.BodySize, Vector2.Zero, new Vector2(160, 36), new Vector2(360, y), color: kit.Theme.Accent, bold: true);
            key.GameObject.AddComponent(new KeyHint { action = action, text = key });
        }
        return window;
    }

    private static UIButton ContinueButton(UiKit kit, string name, Transform panel, string term = "tutorial.continue")
    {
        // Anchored to the bottom edge of the panel, where the negative offset lifts it back
        // inside.
        var button = kit.Button(name, panel, kit.Term(term), new Vector2(0.5f, 1f), new Vector2(200, 50), new Vector2(0, -34), accent: true);
        ActionKeyPress.Add(kit, button, kNextAction);
        return button;
    }

    /// <summary>
    /// Makes one highlight: an outlined frame and its text, both direct children of the given
    /// parent. The follower has no target until Wire sets one, so the starting size of 100 is only
    /// provisional.
    /// </summary>
    private static (string, ScreenFollower, UIText) Frame(UiKit kit, Transform parent, string name, string term)
    {
        // A fully transparent fill leaves just the outline visible, so the framed HUD piece can be
        // seen through it.
        var frame = kit.Panel(name, parent, Vector2.Zero, new Vector2(100), color: new Rgba(0, 0, 0, 0));
        // Keeps the frame from catching the pointer over the HUD piece it surrounds.
        frame.RaycastTarget = false;
        frame.OutlineColor = kit.Theme.ButtonAccent;
        frame.OutlineWidth = 4f;
        var follower = frame.GameObject.AddComponent(new ScreenFollower { margin = 3f });
        var text = kit.Text(name + "Text", parent, kit.Term(term), kit.Theme.BodySize, Vector2.Zero, new Vector2(300, 80), color: kit.Theme.ButtonAccent, bold: true);
        text.Wrap = true;
        return (name, follower, text);
    }

    /// <summary>
    /// The name is what the scene and the jumps in Wire look the panel up by, while objectName only
    /// prefixes the UI objects: "GetOutComplete" gives GetOutCompleteWindow and
    /// GetOutCompleteContinue.
    /// </summary>
    private static (string, KitWindow, UIButton) Panel(UiKit kit, string name, string objectName, string title, string text)
    {
        var window = kit.ModalWindow(objectName + "Window", new Vector2(560, 300), kit.Term(title), kWindowOrder);
        var body = kit.Text("Body", window.Panel.Transform, kit.Term(text), kit.Theme.BodySize, new Vector2(0.5f, 0f),
                            new Vector2(500, 120), new Vector2(0, 76));
        body.Wrap = true;
        var button = ContinueButton(kit, objectName + "Continue", window.Panel.Transform);
        button.GameObject.AddComponent(new DelayOnBtnHelp { button = button });
        return (name, window, button);
    }

    /// <summary>
    /// Puts the windows in the tutorial's scene and wires their buttons. Each highlight follows its
    /// HUD piece, its text beside it towards the middle of the screen.
    /// </summary>
    public void Wire(HelpManager help, TutorialScene scene, Func<string, UIRect?> hudRect)
    {
        // The scene's names are unique and adding one twice throws, so Wire can run only once for
        // a given scene.
        scene.Add(new WindowWidget("controlsHelp", Controls.Window));
        ControlsContinue.Clicked += () =>
        {
            // Hidden before the tutorial is told, so that whatever the next step shows in answer
            // is not hidden again by this handler. The other closing buttons keep the same order.
            Controls.Window.Hide();
            help.ToggleControlsTutorialStep();
        };
        scene.Add(new WindowWidget("howToBuild", HowToBuild.Window));
        HowToBuildContinue.Clicked += () =>
        {
            HowToBuild.Window.Hide();
            help.HowToBuildComplete();
        };
        scene.Add(new WindowWidget("interfaceHelp", Interface.Window));
        scene.Add(new HudPiece("nextBtn", InterfaceNext.GameObject));
        // Unlike the continue buttons this one does not hide its window, so the tour stays open
        // from one click to the next until something else hides it through the scene.
        InterfaceNext.Clicked += help.ToggleInterfaceTutorial;
        for (int i = 0; i < Frames.Length; i++)
        {
            var (name, frame, text) = Frames[i];
            // Declared inside the loop so that the two lambdas below capture this frame's own
            // target and not a shared variable.
            string hud = Highlights[i].Target;
            // The rectangle is looked up whenever the follower asks for it, not now, so the HUD
            // piece need not exist yet while wiring.
            frame.target = () => hudRect(hud);
            // The label follows the same rectangle as the frame but keeps its own size and is
            // moved aside by the shift for this index.
            var label = text.GameObject.AddComponent(new ScreenFollower { target = () => hudRect(hud), shift = LabelShift(i), keepSize = true });
            // Frame and text are separate highlights, so a step must name both, such as
            // "helpEnergy" and "helpEnergyText", to show them together. HudFramedBy matches the
            // frame's name only.
            scene.AddHighlight(new HudPiece(name, frame.GameObject));
            scene.AddHighlight(new HudPiece(name + "Text", label.GameObject));
        }
        var jumps = new Dictionary<string, Action> { ["getOutCompletePanel"] = help.FirstStepComplete, ["craftingCompletePanel"] = help.CraftingComplete,
                                                  ["buildingCompletePanel"] = help.TutorialComplete };
        foreach (var (name, window, button) in Panels)
        {
            scene.Add(new WindowWidget(name, window.Window));
            // Looked up while wiring, so a panel without a jump fails here with a missing key
            // rather than at the player's click.
            var jump = jumps[name];
            button.Clicked += () =>
            {
                window.Window.Hide();
                jump();
            };
        }
    }

    /// <summary>The text of a highlight: below the pieces at the top of the screen, above those at the bottom.</summary>
    private static Vector2 LabelShift(int index) => Highlights[index].Hud switch
    {
        "minimap" => new Vector2(-1.2f, 0.6f),
        "stats" => new Vector2(1.1f, 0.2f),
        "experience" => new Vector2(0f, 1.4f),
        _ => new Vector2(-6.5f, 0f),
    };
}

using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The lines under the crosshair while building, and the "Editing parts" mark at the top while the
/// standing parts are being turned: why the red preview may not stand (something in
/// the way, nothing to hold it, the sea, a no-build zone, no part left), and the keys that place,
/// remove, turn, edit and leave (while editing: turn, back, leave; while removing: remove, choose a part,
/// leave), named from the player's own bindings.
/// </summary>
public sealed class BuildHints : Component
{
    public const string kControlsTerm = "build.controls";
    public const string kEditKeyTerm = "build.controls.edit";
    public const string kEditionControlsTerm = "build.controls.edition";
    public const string kDestructionControlsTerm = "build.controls.destruction";
    public UIText? reason;
    public UIText? controls;
    public GameObject? editingMark;
    public GameObject? canvas;

    private PlacementVerdict? _shownReason;
    private (string Pattern, BuilderMode Mode, string Place, string Remove, string Turn, string Leave, string Edit) _shownFrom = ("", BuilderMode.None, "", "", "", "", "");

    public static BuildHints Build(UiKit kit)
    {
        var root = kit.Canvas("BuildHintsCanvas", 5);
        // Both lines sit on dark strips: over grass, sand and the red preview bare text is hard to read.
        var reason = kit.Text("BuildBlockedReason", Strip(kit, "BuildBlockedStrip", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(300, 30), new Vector2(0, 46)),
                              "", 18f, new Vector2(0.5f), new Vector2(290, 28), color: kit.Theme.Danger, bold: true);
        var controls = kit.Text("BuildControls", Strip(kit, "BuildControlsStrip", root.Transform, new Vector2(0.5f, 1f), new Vector2(480, 26), new Vector2(0, -150)),
                                "", 14f, new Vector2(0.5f), new Vector2(470, 24), color: kit.Theme.Text);
        // Where the removing mark stands: the two modes never show together.
        var editing = kit.Panel("EditingOn", root.Transform, new Vector2(0.5f, 0f), new Vector2(180, 34), new Vector2(0, 30), kit.Theme.Accent.WithAlpha(0.85f));
        editing.RaycastTarget = false;
        kit.Text("Label", editing.Transform, kit.Term("hud.editingParts"), kit.Theme.SmallSize, new Vector2(0.5f), new Vector2(170, 30), bold: true);
        editing.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new BuildHints { reason = reason, controls = controls, editingMark = editing.GameObject, canvas = root.GameObject });
    }

    private static Transform Strip(UiKit kit, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var strip = kit.Panel(name, parent, anchor, size, offset, kit.Theme.Panel.WithAlpha(0.75f));
        strip.RaycastTarget = false;
        strip.OutlineWidth = 0f;
        return strip.Transform;
    }

    public static string? ReasonTerm(PlacementVerdict verdict) => verdict switch
    {
        PlacementVerdict.Overlap => "build.blocked.overlap",
        PlacementVerdict.NoSupport => "build.blocked.noSupport",
        PlacementVerdict.InWater => "build.blocked.inWater",
        PlacementVerdict.NoBuildZone => "build.blocked.noBuildZone",
        PlacementVerdict.NoItem => "build.blocked.noItem",
        _ => null,
    };

    public override void LateUpdate()
    {
        var hub = GameManager.Instance;
        bool building = hub.gameStarted && hub.currentGameState == GameState.BuildMode && hub.builder is not null;
        if (reason is null || controls is null) return;
        controls.Transform.Parent!.GameObject.SetActive(building);
        editingMark?.SetActive(building && hub.builder!.Mode == BuilderMode.Edition);
        if (!building)
        {
            reason.Transform.Parent!.GameObject.SetActive(false);
            return;
        }
        var builder = hub.builder!;
        var verdict = builder.Mode != BuilderMode.Placement ? null
            : builder.ActiveItem is { CanPay: false } ? PlacementVerdict.NoItem : builder.Plan?.Verdict;
        if (verdict != _shownReason)
        {
            _shownReason = verdict;
            reason.Text = verdict is { } v && ReasonTerm(v) is { } term ? Runtime.Terms.Text(term) : "";
        }
        reason.Transform.Parent!.GameObject.SetActive(reason.Text.Length > 0);
        if (Runtime.Input.Bindings is not { } bindings) return;
        bool pad = Runtime.Input.GamepadInUse;
        string place = bindings.HintFor(pad ? AndroidBuilderBehaviour.InputActionName : AndroidBuilderBehaviour.kPlaceButton, pad);
        string remove = bindings.HintFor(pad ? AndroidBuilderBehaviour.InputDestructionName : AndroidBuilderBehaviour.kRemoveButton, pad);
        string turn = bindings.HintFor(AndroidBuilderBehaviour.kRotateButton, pad);
        string leave = bindings.HintFor(MenuManager.kPauseButton, pad);
        string edit = bindings.HintFor(AndroidBuilderBehaviour.InputEditionName, pad);
        string pattern = Runtime.Terms.Text(kControlsTerm);
        // The same keys in the same language and mode: the line shown stands, and no new one is made each frame.
        var from = (pattern, builder.Mode, place, remove, turn, leave, edit);
        if (Same(_shownFrom, from)) return;
        _shownFrom = from;
        controls.Text = builder.Mode switch
        {
            BuilderMode.Edition => Runtime.Terms.Format(kEditionControlsTerm, place, edit, leave),
            BuilderMode.Destruction => Runtime.Terms.Format(kDestructionControlsTerm, remove, bindings.HintFor(InventoryWindow.kToggleButton, pad), leave),
            _ => Runtime.Terms.Format(kControlsTerm, place, remove, turn, leave) + " · " + Runtime.Terms.Format(kEditKeyTerm, edit),
        };
    }

    private static bool Same((string, BuilderMode, string, string, string, string, string) a, (string, BuilderMode, string, string, string, string, string) b) =>
        ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && a.Item3 == b.Item3 && a.Item4 == b.Item4 && a.Item5 == b.Item5
        && a.Item6 == b.Item6 && a.Item7 == b.Item7;
}

using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// The builder as the player drives it. The on-screen "Build" and "Destroy" buttons (and with the
/// keyboard and mouse: left click places, right click or X removes, R or the wheel turns the part)
/// place, edit and remove parts while the build mode is on; "Edit" (T) switches to turning the
/// parts already standing and back. The stack in use pays for each part placed. Other subsystems
/// start placing a part item, or use a build tool, with <see cref="UsePartItem"/>.
/// </summary>
public sealed class AndroidBuilderBehaviour : Builder
{
    public const string InputDestructionName = "Destroy";
    public const string InputActionName = "Build";
    public const string InputEditionName = "Edit";
    public const string kRemovePrefabEvent = "OnRemovePrefab";
    public const string kPlaceButton = "Fire1";
    public const string kRemoveButton = "Fire2";
    public const string kRotateButton = "Reload";
    public const string kRotateAxis = "Zoom";
    /// <summary>How far past the survivor the builder reaches; the view stands behind him by the camera's distance.</summary>
    public const float kReachFromSurvivor = 12f;

    public PartBehaviours behaviours = new();

    private BuildingPartItem? _item;

    /// <summary>The part stack being placed, if any.</summary>
    public BuildingPartItem? ActiveItem => _item is { IsDestroyed: false } item ? item : null;

    public override void Start()
    {
        aimFrom ??= GameManager.Instance.cameraTransform;
        Events.Subscribe(MenuManager.kBuildModeOffEvent, BuildModeOff);
        if (catalog.All.FirstOrDefault() is { } first) SelectPart(first);
    }

    public override void OnDestroy() => Events.Unsubscribe(MenuManager.kBuildModeOffEvent, (Action)BuildModeOff);

    /// <summary>
    /// Uses the building-part stack in that slot: the build mode comes on if it was off and the
    /// builder places the stack's part, or, for the wrecking bar, removes parts. The paint roller
    /// gives the aimed part its next look at once and leaves the stack being placed in hand.
    /// A negative result is a refusal: the slot holds no building part, or the tutorial has not come to it yet.
    /// </summary>
    public int UsePartItem(ItemCollection collection, int slot)
    {
        if (collection[slot].Item is not { Kind: ItemKind.BuildingPart } item) return -1;
        var part = item.Part is { } info ? catalog.Find(info.Id) : null;
        if (part is null && item.BuildTool == BuildTool.None) return -1;
        // The tutorial hands out its parts one step at a time.
        if (GameManager.Instance.helpManager?.IsBuildingItemLocked(item) == true) return -1;
        var use = new BuildingPartItem(this, collection, slot, item, part)
        {
            DestroyTool = item.BuildTool == BuildTool.Destroy, UpgradeTool = item.BuildTool == BuildTool.Upgrade,
        };
        if (use.UpgradeTool)
        {
            int restyled = use.Use();
            use.Destroy();
            return restyled;
        }
        _item?.Destroy();
        _item = use;
        int used = use.Use();
        if (used >= 0 && GameManager.Instance.currentGameState != GameState.BuildMode) GameManager.Instance.menuManager?.EnableBuildMode();
        return used;
    }

    /// <summary>The builder stops (the build mode's close button, or the build mode ended).</summary>
    public void BuildModeOff() => ChangeMode(BuilderMode.None);

    protected override bool MayPlace(PartTemplate template) => ActiveItem is { CanPay: true } item && item.Part == template;

    public override void UpdateModes()
    {
        var hub = GameManager.Instance;
        reach = kReachFromSurvivor + (hub.cameraController?.Distance ?? 0f);
        base.UpdateModes();
        if (!hub.gameStarted || hub.gamePaused || hub.currentGameState != GameState.BuildMode) return;
        var input = Runtime.Input;
        // A mouse click on the interface is the interface's; the named buttons (keys, the on-screen
        // buttons themselves) always reach the builder.
        bool mouseFree = !Runtime.UI.IsPointerOverUI;
        if (input.GetButtonDown(InputEditionName))
        {
            ToggleEdition();
            return;
        }
        bool destroy = input.GetButtonDown(InputDestructionName) || (mouseFree && Mode != BuilderMode.None && input.GetButtonDown(kRemoveButton));
        if (destroy && Mode != BuilderMode.Destruction)
        {
            ChangeMode(BuilderMode.Destruction);
            RemoveWithShake();
            return;
        }
        bool act = input.GetButtonDown(InputActionName) || (mouseFree && input.GetButtonDown(kPlaceButton));
        switch (Mode)
        {
            case BuilderMode.Edition when act || input.GetButtonDown(kRotateButton):
                EditAimed();
                break;
            case BuilderMode.Destruction when destroy:
                RemoveWithShake();
                Events.Raise(kRemovePrefabEvent);
                break;
            case BuilderMode.Placement:
                if (input.GetButtonDown(kRotateButton)) Rotate(1);
                if (input.GetAxis(kRotateAxis) is var wheel and not 0f) Rotate(wheel > 0f ? 1 : -1);
                if (!act) break;
                hub.ShakeCamera(0.05f, 0.05f);
                PlacePreviewed();
                break;
        }
    }

    /// <summary>Into turning the standing parts, and out again to placing the stack in hand (or to nothing when none is left).</summary>
    public void ToggleEdition()
    {
        if (Mode != BuilderMode.Edition) ChangeMode(BuilderMode.Edition);
        else ChangeMode(ActiveItem is { Part: not null, CanPay: true } ? BuilderMode.Placement : BuilderMode.None);
    }

    private void RemoveWithShake()
    {
        if (RemoveAimed().Count > 0) GameManager.Instance.ShakeCamera(0.05f, 0.05f);
    }
}

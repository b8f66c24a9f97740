using System.Numerics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The play HUD around the stats: the four layouts the menus show during a game, the mode groups
/// the on-screen controls are sorted into (assets/ui/hud_groups.json), the pause and build buttons
/// at the top right, the destruction marker, the equipment block and skill-bar areas along the
/// bottom and the interface lock over everything. Everything that follows a side chosen in the
/// settings is there twice, once on each side (<see cref="HudSides"/>).
/// </summary>
public sealed class HudLayoutWidgets
{
    public const int kControlsOrder = 6;
    public const int kLockOrder = 95;
    public const string GroupsAsset = "ui/hud_groups.json";

    /// <summary>Where an on-screen control goes: its HUD group, and the side set ("controls" or "actions") it follows.</summary>
    public sealed record TouchPlace(string Group, string Follows);

    private sealed record GroupsData(Dictionary<string, TouchPlace> TouchControls);

    private static readonly Vector2 kLeftTopButton = new(396, 16);
    private static readonly Vector2 kLeftSecondButton = new(396, 84);

    public required IReadOnlyDictionary<string, GameObject> Groups { get; init; }
    public required HudSides Sides { get; init; }
    /// <summary>Every copy of every on-screen control, left and right.</summary>
    public required IReadOnlyList<GameObject> TouchControls { get; init; }
    public required GameObject PauseButtons { get; init; }
    public required (UIButton Left, UIButton Right) Pause { get; init; }
    public required (UIButton Left, UIButton Right) BuildButton { get; init; }
    public required (UIButton Left, UIButton Right) BuildClose { get; init; }
    public required GameObject DestructionOn { get; init; }
    public required UIRect EquipBlock { get; init; }
    public required UIRect PlayerInventoryBar { get; init; }
    public required UIRect BuildingInventoryBar { get; init; }
    public required InterfaceLock Lock { get; init; }
    public required AbilityIndicatorMonitorX AbilityIndicator { get; init; }

    /// <param name="gamePlay">The layout that holds the stats; a fresh one is made when the scene has none.</param>
    public static HudLayoutWidgets Build(Scene scene, UiKit kit, TouchLayout layout, GameObject? gamePlay = null)
    {
        var canvas = kit.Canvas("HudControlsCanvas", kControlsOrder).Transform;
        var groups = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            ["gamePlayLayout"] = gamePlay ?? kit.Group("GamePlay", canvas),
            ["playerControlsLayout"] = kit.Group("PlayerControls", canvas),
            ["triggersLayout"] = kit.Group("Triggers", canvas),
            ["crafAndBuildLayout"] = kit.Group("CraftAndBuild", canvas),
        };
        foreach (var name in new[] { "walkModeGroupL", "walkModeGroupR", "driveModeGroupL", "driveModeGroupR", "buildModeGroupL", "buildModeGroupR" })
            groups[name] = kit.Group(char.ToUpperInvariant(name[0]) + name[1..], groups["gamePlayLayout"].Transform);
        var sides = new HudSides(kit, canvas);
        var touch = TouchControlCopies(scene, kit, layout, groups, sides);

        var craftAndBuild = kit.Group("CraftAndBuildGroup", groups["crafAndBuildLayout"].Transform);
        groups["craftAndBuildGroup"] = craftAndBuild;
        var top = groups["gamePlayLayout"].Transform;
        var pauseButtons = kit.Group("PauseButtons", top);
        // On the left the stats panel holds the top corner, so the left copies stand beside it.
        var pause = sides.Both(pauseButtons.Transform, HudSideSet.Settings, designedLeft: false,
                               t => kit.IconButton("PauseButton", t, "pause", new Vector2(1f, 0f), 56, new Vector2(-16, 76)), kLeftTopButton);
        var build = sides.Both(craftAndBuild.Transform, HudSideSet.CraftingAndBuilding, designedLeft: false,
                               t => kit.IconButton("BuildButton", t, "hammer", new Vector2(1f, 0f), 56, new Vector2(-16, 144)), kLeftSecondButton);
        var buildClose = sides.Both(craftAndBuild.Transform, HudSideSet.CraftingAndBuilding, designedLeft: false,
                                    t => kit.IconButton("BuildCloseButton", t, "close", new Vector2(1f, 0f), 56, new Vector2(-16, 144)), kLeftSecondButton);
        foreach (var button in new[] { pause.Left, pause.Right }) KeyHint.Under(kit, button, MenuManager.kPauseButton);
        foreach (var button in new[] { build.Left, build.Right, buildClose.Left, buildClose.Right }) KeyHint.Under(kit, button, MenuManager.kBuildModeButton);
        buildClose.Left.GameObject.SetActive(false);
        buildClose.Right.GameObject.SetActive(false);
        // At the top in the middle: the minimap and the corner buttons hold the right-hand side.
        var destruction = kit.Panel("DestructionOn", groups["buildModeGroupR"].Transform, new Vector2(0.5f, 0f), new Vector2(180, 34),
                                    new Vector2(0, 30), kit.Theme.Danger.WithAlpha(0.85f));
        destruction.RaycastTarget = false;
        kit.Text("Label", destruction.Transform, kit.Term("hud.removingParts"), kit.Theme.SmallSize, new Vector2(0.5f), new Vector2(170, 30), bold: true);
        destruction.GameObject.SetActive(false);

        // Only the icon shows: with no ability sprite the indicator draws nothing.
        var indicator = scene.CreateObject("AbilityIndicator", top);
        indicator.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(48), new Vector2(20, 172));
        var monitor = indicator.AddComponent<AbilityIndicatorMonitorX>();
        monitor.m_Image = kit.Icon("AbilityIcon", indicator.Transform, "", new Vector2(0.5f), new Vector2(40), color: kit.Theme.Accent);

        var bars = groups["gamePlayLayout"].Transform;
        var lockCanvas = kit.Canvas("InterfaceLockCanvas", kLockOrder);
        var interfaceLock = lockCanvas.GameObject.AddComponent<InterfaceLock>();
        var lockPanel = kit.Overlay("LockPanel", lockCanvas.Transform);
        lockPanel.Color = lockPanel.Color.WithAlpha(0f);
        interfaceLock.LockPanel = lockPanel.GameObject;
        return new HudLayoutWidgets
        {
            Groups = groups, Sides = sides, TouchControls = touch, PauseButtons = pauseButtons, Pause = pause,
            BuildButton = build, BuildClose = buildClose, DestructionOn = destruction.GameObject,
            EquipBlock = scene.CreateObject("EquipBlock", bars).AddComponent<UIRect>(),
            PlayerInventoryBar = BarArea(scene, bars, "PlayerInventoryBar"),
            BuildingInventoryBar = BarArea(scene, bars, "BuildingInventoryBar"),
            Lock = interfaceLock,
            AbilityIndicator = monitor,
        };
    }

    public void Wire(MenuManager menus)
    {
        menus.gamePlayLayout = Groups["gamePlayLayout"];
        menus.playerControlsLayout = Groups["playerControlsLayout"];
        menus.triggersLayout = Groups["triggersLayout"];
        menus.crafAndBuildLayout = Groups["crafAndBuildLayout"];
        menus.craftAndBuildGroup = Groups["craftAndBuildGroup"];
        menus.walkModeGroupL = Groups["walkModeGroupL"];
        menus.walkModeGroupR = Groups["walkModeGroupR"];
        menus.driveModeGroupL = Groups["driveModeGroupL"];
        menus.driveModeGroupR = Groups["driveModeGroupR"];
        menus.buildModeGroupL = Groups["buildModeGroupL"];
        menus.buildModeGroupR = Groups["buildModeGroupR"];
        menus.pauseBtn = PauseButtons;
        (menus.buildL, menus.buildR) = (BuildButton.Left.GameObject, BuildButton.Right.GameObject);
        (menus.buildCloseL, menus.buildCloseR) = (BuildClose.Left.GameObject, BuildClose.Right.GameObject);
        menus.destructionOnR = DestructionOn;
        menus.playerInventoryBar = PlayerInventoryBar;
        menus.buildingInventoryBar = BuildingInventoryBar;
        foreach (var button in new[] { Pause.Left, Pause.Right }) button.Clicked += menus.ToggleTopMenu;
        foreach (var button in new[] { BuildButton.Left, BuildButton.Right }) button.Clicked += menus.EnableBuildMode;
        foreach (var button in new[] { BuildClose.Left, BuildClose.Right }) button.Clicked += menus.DisableBuildMode;
    }

    /// <summary>The side panels, the equipment block and the on-screen controls, which the settings place.</summary>
    public void Wire(SaveLoadManager settings)
    {
        Sides.Wire(settings);
        settings.equipBlock = EquipBlock;
        settings.touchControls = TouchControls;
    }

    /// <summary>
    /// Each on-screen control twice, as designed and mirrored, in the HUD group the data names
    /// (its anchors hold because every group fills the screen) and the side group of the set it follows.
    /// </summary>
    private static List<GameObject> TouchControlCopies(Scene scene, UiKit kit, TouchLayout layout, Dictionary<string, GameObject> groups, HudSides sides)
    {
        var places = LoadGroups(scene.Runtime.Assets);
        var copies = new List<GameObject>();
        foreach (var def in layout.Controls)
        {
            if (!places.TryGetValue(def.SaveKey, out var place))
                throw new AssetFormatException(GroupsAsset, $"nothing says where the touch control '{def.SaveKey}' goes.");
            if (!groups.TryGetValue(place.Group, out var group)) throw new AssetFormatException(GroupsAsset, $"'{place.Group}' is not a HUD group.");
            var set = place.Follows switch
            {
                "controls" => HudSideSet.Controls,
                "actions" => HudSideSet.Actions,
                var other => throw new AssetFormatException(GroupsAsset, $"'{other}' is no side to follow for '{def.SaveKey}'."),
            };
            bool designedLeft = def.Anchor.X < 0.5f;
            foreach (bool mirrored in new[] { false, true })
                copies.Add(TouchControlsWidgets.Control(scene, kit, sides.In(group.Transform, set, designedLeft ^ mirrored), def, mirrored).GameObject);
        }
        return copies;
    }

    /// <summary>The HUD group each on-screen control is sorted into, by the control's save key.</summary>
    public static IReadOnlyDictionary<string, TouchPlace> LoadGroups(AssetReader assets) =>
        AssetJson.Read<GroupsData>(assets, GroupsAsset).TouchControls;

    /// <summary>An empty area the inventory's slot bar fills; the menus place it along the bottom every frame.</summary>
    private static UIRect BarArea(Scene scene, Transform parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        var rect = go.AddComponent<UIRect>();
        SkillbarLayout.Place(rect, SkillbarLayout.ActionsRight);
        return rect;
    }
}

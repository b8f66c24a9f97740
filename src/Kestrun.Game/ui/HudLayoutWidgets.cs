using System.Numerics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The play HUD around the stats: the four layouts the menus show during a game, the mode groups
/// the on-screen controls are sorted into (assets/ui/hud_groups.json), the pause and build buttons
/// at the top right, the destruction marker, the skill-bar areas along the bottom and the
/// interface lock over everything.
/// </summary>
public sealed class HudLayoutWidgets
{
    public const int kControlsOrder = 6;
    public const int kLockOrder = 95;
    public const string GroupsAsset = "ui/hud_groups.json";

    private sealed record GroupsData(Dictionary<string, string> TouchControls);

    public required IReadOnlyDictionary<string, GameObject> Groups { get; init; }
    public required TouchControlsWidgets Touch { get; init; }
    public required UIButton Pause { get; init; }
    public required UIButton BuildButton { get; init; }
    public required UIButton BuildClose { get; init; }
    public required GameObject DestructionOn { get; init; }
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

        var touch = TouchControlsWidgets.Build(scene, kit, canvas, layout);
        SortTouchControls(scene, touch, groups);

        var craftAndBuild = kit.Group("CraftAndBuildGroup", groups["crafAndBuildLayout"].Transform);
        groups["craftAndBuildGroup"] = craftAndBuild;
        var top = groups["gamePlayLayout"].Transform;
        var pause = kit.IconButton("PauseButton", top, "pause", new Vector2(1f, 0f), 56, new Vector2(-16, 76));
        var build = kit.IconButton("BuildButton", craftAndBuild.Transform, "hammer", new Vector2(1f, 0f), 56, new Vector2(-16, 144));
        var buildClose = kit.IconButton("BuildCloseButton", craftAndBuild.Transform, "close", new Vector2(1f, 0f), 56, new Vector2(-16, 144));
        buildClose.GameObject.SetActive(false);
        var destruction = kit.Panel("DestructionOn", groups["buildModeGroupR"].Transform, new Vector2(1f, 0.5f), new Vector2(180, 34),
                                    new Vector2(-150, -140), kit.Theme.Danger.WithAlpha(0.85f));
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
            Groups = groups, Touch = touch, Pause = pause, BuildButton = build, BuildClose = buildClose,
            DestructionOn = destruction.GameObject,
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
        menus.pauseBtn = Pause.GameObject;
        menus.buildR = BuildButton.GameObject;
        menus.buildCloseR = BuildClose.GameObject;
        menus.destructionOnR = DestructionOn;
        menus.playerInventoryBar = PlayerInventoryBar;
        menus.buildingInventoryBar = BuildingInventoryBar;
        Pause.Clicked += menus.ToggleTopMenu;
        BuildButton.Clicked += menus.EnableBuildMode;
        BuildClose.Clicked += menus.DisableBuildMode;
    }

    /// <summary>Moves each on-screen control into the group the data names; its anchors hold because every group fills the screen.</summary>
    private static void SortTouchControls(Scene scene, TouchControlsWidgets touch, Dictionary<string, GameObject> groups)
    {
        foreach (var (name, group) in LoadGroups(scene.Runtime.Assets))
        {
            var control = touch.Root.Transform.Find(name)
                ?? throw new AssetFormatException(GroupsAsset, $"the touch control '{name}' is not in the layout.");
            if (!groups.TryGetValue(group, out var target)) throw new AssetFormatException(GroupsAsset, $"'{group}' is not a HUD group.");
            control.SetParent(target.Transform, keepWorldPose: false);
        }
    }

    /// <summary>The HUD group each on-screen control is sorted into, by the control's save key.</summary>
    public static IReadOnlyDictionary<string, string> LoadGroups(AssetReader assets) =>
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

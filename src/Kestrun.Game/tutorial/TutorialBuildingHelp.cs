using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The tutorial's part of the build mode: pointers at the HUD's build button and building-parts
/// button, a help strip over the building parts window with one line per step, blockers over the
/// areas of that window to leave alone for now (the families, the family's parts, the part's
/// description), a pointer at its close button, and blockers over the HUD's crafting button while
/// the shelter goes up. Parts the tutorial has not asked for yet show locked in the window.
/// </summary>
public sealed class TutorialBuildingHelp
{
    /// <summary>The areas of the building parts window's panel, in its pixels from the top left.</summary>
    private static readonly (string Name, Vector2 At, Vector2 Size)[] Blockers =
    [
        ("buildingCategoryBlock", new(20, 70), new(316, 318)),
        ("buildingStorageBlock", new(342, 62), new(470, 330)),
        ("buildingInventoryBlock", new(814, 62), new(360, 390)),
    ];

    public required GameObject Panel { get; init; }
    public required GameObject[] Lines { get; init; }
    public required Dictionary<string, GameObject> Blocks { get; init; }
    public required Dictionary<string, GameObject> Pointers { get; init; }
    public required BuildMenuWindow Menu { get; init; }

    public static TutorialBuildingHelp Build(UiKit kit, BuildMenuWindow menu, Transform hudLayer, Func<string, UIRect?> hudRect)
    {
        var window = menu.window;
        var (strip, lines) = TutorialWindowHelp.Strip(kit, window, "BuildHelp", i => $"tutorial.build.help{i}", 3);
        var blocks = TutorialWindowHelp.Blockers(kit, window.Panel.Transform, Blockers);
        // The crafting button stays on the HUD in the build mode: covered, it cannot take the player away from the shelter.
        foreach (var side in new[] { "L", "R" })
        {
            var block = kit.Panel("buildingAndCraftingBlock" + side, hudLayer, Vector2.Zero, new Vector2(60), color: new Rgba(10, 14, 20, 150));
            block.OutlineWidth = 0f;
            block.GameObject.AddComponent(new ScreenFollower { target = () => hudRect("craft" + side), margin = 4f });
            blocks[block.GameObject.Name] = block.GameObject;
        }

        var pointers = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            ["buildingPointerR"] = TutorialHud.Pointer(kit, hudLayer, "PointerBuildHud", () => hudRect("buildR"), new Vector2(-2.8f, 0f),
                                                       MenuManager.kBuildModeButton, "tutorial.pointer.buildMode"),
            // In the build mode the HUD's parts button, or its key, opens the building parts window.
            ["buildingPointerL"] = TutorialHud.Pointer(kit, hudLayer, "PointerBuildParts", () => hudRect("storageR"), new Vector2(-2.8f, 0f),
                                                       InventoryWindow.kToggleButton, "tutorial.pointer.buildParts"),
            ["pointerBasePart"] = TutorialHud.Pointer(kit, window.Window.Transform, "PointerBasePart", () => FirstSlot(menu, CraftBuildMenuManager.kBaseFamily),
                                                      new Vector2(2.5f, 0f), "", "tutorial.pointer.takePart"),
            ["pointerBuildingCloseBtn"] = TutorialHud.Pointer(kit, window.Window.Transform, "PointerBuildClose", () => CloseButton(menu).GetComponent<UIRect>(),
                                                              new Vector2(-3.2f, 0f), MenuManager.kPauseButton, "tutorial.pointer.close"),
        };
        return new TutorialBuildingHelp { Panel = strip, Lines = lines, Blocks = blocks, Pointers = pointers, Menu = menu };
    }

    private static UIRect? FirstSlot(BuildMenuWindow menu, string family) =>
        menu.familyViews[family].Transform.Children is [var slot, ..] ? slot.GameObject.GetComponent<UIRect>() : null;

    private static GameObject CloseButton(BuildMenuWindow menu) =>
        menu.window.Panel.Transform.Children.Select(c => c.GameObject).First(o => o.Name == BuildMenuWindow.kCloseButton);

    /// <summary>
    /// Puts the pieces in the tutorial's scene. Opening the window, opening a family, taking a part
    /// and closing the window are what the building help steps wait on.
    /// </summary>
    public void Wire(HelpManager help, TutorialScene scene, CraftBuildMenuManager menus, TutorialActions actions)
    {
        scene.Add(new HudPiece("buildHelpPanel", Panel));
        for (int i = 0; i < Lines.Length; i++) scene.Add(new HudPiece($"buildHelpObj_{i + 1}", Lines[i]));
        foreach (var (name, block) in Blocks) scene.Add(new HudPiece(name, block));
        foreach (var (name, pointer) in Pointers) scene.Add(new HudPiece(name, pointer));
        var close = CloseButton(Menu);
        scene.Add(new HudPiece("closeBuildingBtn", close));
        // While the tutorial keeps the close button away the window stays open, Esc, the parts key and the dim behind it included.
        var window = Menu.window.Window;
        var before = window.CanHide;
        window.CanHide = () => close.ActiveSelf && (before?.Invoke() ?? true);
        window.Hidden += _ => help.ToggleBuildingTutorial();
        menus.PartChosen += _ => help.ToggleBuildingTutorial();
        foreach (var view in Menu.familyViews.Values) view.itemLocked = help.IsBuildingItemLocked;
        actions.BuildingLocksChanged += () =>
        {
            foreach (var view in Menu.familyViews.Values) view.Refresh();
        };
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The tutorial's part of the crafting window: a help strip over the window with one line per
/// crafting step, blockers laid over the areas the player must leave alone for now (categories,
/// recipes, the craft button, the recipe's panel), the bookmark button that pins the chosen recipe,
/// and pointers at the window's close button and at the way into the window.
/// </summary>
public sealed class TutorialCraftingHelp
{
    /// <summary>The areas of the crafting window's panel, in its pixels from the top left.</summary>
    private static readonly (string Name, Vector2 At, Vector2 Size)[] Blockers =
    [
        ("categoryBlock", new(16, 62), new(202, 420)),
        ("blueprintsBlock", new(226, 62), new(318, 476)),
        ("craftBtnBlock", new(552, 482), new(216, 66)),
        ("craftPanelBlock", new(552, 62), new(630, 418)),
    ];

    public required GameObject Panel { get; init; }
    public required GameObject[] Lines { get; init; }
    public required Dictionary<string, GameObject> Blocks { get; init; }
    public required UIButton Bookmark { get; init; }
    public required Dictionary<string, GameObject> Pointers { get; init; }
    public required CraftingWindow Window { get; init; }

    public static TutorialCraftingHelp Build(UiKit kit, CraftingWindow crafting, InventoryWindow inventory, Transform hudLayer, Func<string, UIRect?> hudRect)
    {
        var window = crafting.window;
        var (strip, lines) = TutorialWindowHelp.Strip(kit, window, "CraftHelp", i => $"tutorial.craft.help{i}", 4);
        var panel = window.Panel.Transform;
        var bookmark = kit.IconButton("CraftBookmarkButton", panel, "map-pin", Vector2.Zero, 56, new Vector2(1112, 322));
        bookmark.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var blocks = TutorialWindowHelp.Blockers(kit, panel, Blockers);

        var pointers = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            ["pointerCraftCloseBtn"] = TutorialHud.Pointer(kit, window.Window.Transform, "PointerCraftClose", () => FindRect(panel, "CraftingCloseButton"),
                                                           new Vector2(-3.2f, 0f), "Pause", "tutorial.pointer.close"),
            ["pointerCraftBookmark"] = TutorialHud.Pointer(kit, panel, "PointerCraftBookmark", () => bookmark.Rect, new Vector2(-2.6f, 0f), "", "tutorial.pointer.bookmark"),
            // The HUD's crafting button, or with the keys the inventory and its crafting button.
            ["craftingPointerR"] = TutorialHud.Pointer(kit, hudLayer, "PointerCraftingHud", () => hudRect("craftR"), new Vector2(-2.8f, 0f), "Inventory", "tutorial.pointer.crafting"),
            ["craftingPointerL"] = TutorialHud.Pointer(kit, inventory.window.Window.Transform, "PointerCraftingInventory", () => inventory.craftingButton.Rect, new Vector2(1.3f, 0f), "", "tutorial.pointer.craftButton"),
        };
        return new TutorialCraftingHelp { Panel = strip, Lines = lines, Blocks = blocks, Bookmark = bookmark, Pointers = pointers, Window = crafting };
    }

    private static UIRect? FindRect(Transform parent, string name) =>
        parent.Children.Select(c => c.GameObject).FirstOrDefault(o => o.Name == name)?.GetComponent<UIRect>();

    public void Wire(HelpManager help, TutorialScene scene)
    {
        scene.Add(new HudPiece("craftHelpPanel", Panel));
        for (int i = 0; i < Lines.Length; i++) scene.Add(new HudPiece($"craftHelpObj_{i + 1}", Lines[i]));
        foreach (var (name, block) in Blocks) scene.Add(new HudPiece(name, block));
        foreach (var (name, pointer) in Pointers) scene.Add(new HudPiece(name, pointer));
        var close = FindRect(Window.window.Panel.Transform, "CraftingCloseButton")!.GameObject;
        scene.Add(new HudPiece("craftCloseBtn", close));
        // While the tutorial keeps its close button away the window stays open, Esc and the dim behind it included.
        var before = Window.window.Window.CanHide;
        Window.window.Window.CanHide = () => close.ActiveSelf && (before?.Invoke() ?? true);
        Bookmark.Clicked += () =>
        {
            help.MakeCraftingBookmark();
            help.ToggleCraftingTutorial();
        };
    }
}

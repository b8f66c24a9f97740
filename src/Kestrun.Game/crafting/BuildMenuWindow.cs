using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The building parts window of the build mode: a button for each of the sixteen part families and,
/// for each, a window listing the survivor's building parts of that family. Clicking a part starts
/// placing it; the part under the pointer is described beside the list.
/// </summary>
public sealed class BuildMenuWindow : Component
{
    public const string kWidgetName = "buildingPartsWindow";
    public const string kCloseButton = "BuildingPartsCloseButton";
    public const int kColumns = 6;
    public const int kRows = 4;
    private const int kFamilyColumns = 4;

    /// <summary>The window of the wrecking bar and the paint roller, which work on standing parts.</summary>
    public const string kToolsFamily = "tools";

    /// <summary>The part families in the order their buttons are reset and their windows hidden, the build tools last.</summary>
    public static readonly string[] Families =
        ["base", "wall", "door", "window", "wideWindow", "bigWindow", "smallWindow", "railing", "slab", "furniture", "flooring", "slope", "triangleWall", "stairs", "farming", "roads", kToolsFamily];

    public KitWindow window = null!;
    public readonly Dictionary<string, UIButton> familyButtons = new(StringComparer.Ordinal);
    /// <summary>Each family's window: its title, its parts and the line shown while it has none.</summary>
    public readonly Dictionary<string, GameObject> familyWindows = new(StringComparer.Ordinal);
    public readonly Dictionary<string, CollectionView> familyViews = new(StringComparer.Ordinal);
    /// <summary>Each family button's animator: it pulses when parts of the family arrive.</summary>
    public readonly Dictionary<string, Animator> familyAnims = new(StringComparer.Ordinal);
    public readonly Dictionary<string, GameObject> emptyLines = new(StringComparer.Ordinal);
    public GameObject noItemSelectedBuilding = null!;
    public ItemInfoUi info = null!;

    /// <summary>A part of a family window was clicked: the view and the building inventory's slot.</summary>
    public event Action<CollectionView, int>? PartTapped;

    public static string FamilyButtonName(string family) => char.ToUpperInvariant(family[0]) + family[1..] + "BuildButton";

    public static string FamilyOf(ItemDefinition item) => item.Part?.Family ?? (item.BuildTool != BuildTool.None ? kToolsFamily : "");

    public static BuildMenuWindow Build(ItemWindows shared, ItemDatabase items)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("BuildingPartsWindow", new Vector2(1190, 480), kit.Term("buildMenu.title"), sortOrder: 45, backgroundCloses: true);
        var p = w.Panel.Transform;
        var menu = w.Window.GameObject.AddComponent<BuildMenuWindow>();
        menu.window = w;
        var focus = w.Window.GameObject.AddComponent<SlotFocus>();
        for (int i = 0; i < Families.Length; i++)
        {
            string family = Families[i];
            var sample = items.All.FirstOrDefault(d => FamilyOf(d) == family);
            var at = new Vector2(30 + i % kFamilyColumns * 76, 80 + i / kFamilyColumns * 76);
            var button = kit.IconButton(FamilyButtonName(family), p, sample?.Icon ?? "hammer", Vector2.Zero, 68, at);
            button.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            if (sample is not null && button.Transform.Children[0].GameObject.GetComponent<UIImage>() is { } glyph) glyph.Color = Rgba.Parse(sample.Color);
            menu.familyAnims[family] = button.GameObject.AddComponent<Animator>();
            button.GameObject.AddComponent<HudPulse>().Tinted = button.GetComponent<UIImage>();
            menu.familyButtons[family] = button;

            var page = kit.Group(FamilyButtonName(family).Replace("Button", "Window"), p);
            kit.Text("FamilyTitle", page.Transform, kit.Term("buildMenu.family." + family), kit.Theme.BodySize, Vector2.Zero, new Vector2(440, 28),
                     new Vector2(350, 70), TextAlign.Left, kit.Theme.Accent, bold: true).GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            var view = shared.Adopt(CollectionView.Build(kit, family + "PartsView", page.Transform, Vector2.Zero, kColumns, kRows, new Vector2(350, 110)));
            view.filter = d => FamilyOf(d) == family;
            view.Tapped += (v, slot) => menu.PartTapped?.Invoke(v, slot);
            var empty = kit.Text("FamilyEmpty", page.Transform, kit.Term("buildMenu.empty"), kit.Theme.BodySize, Vector2.Zero, new Vector2(420, 60),
                                 new Vector2(350, 120), TextAlign.Left, kit.Theme.MutedText);
            empty.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            empty.Wrap = true;
            menu.emptyLines[family] = empty.GameObject;
            page.SetActive(false);
            menu.familyWindows[family] = page;
            menu.familyViews[family] = view;
            focus.views.Add(view);
        }
        var hint = kit.Text("NoItemSelectedBuilding", p, kit.Term("buildMenu.choose"), kit.Theme.BodySize, Vector2.Zero, new Vector2(440, 90),
                            new Vector2(350, 110), TextAlign.Left, kit.Theme.MutedText);
        hint.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        hint.Wrap = true;
        menu.noItemSelectedBuilding = hint.GameObject;
        menu.info = ItemInfoUi.Build(kit, p, Vector2.Zero, new Vector2(330, 380), new Vector2(820, 110), shared.Texts);
        kit.Text("BuildingPartsHint", p, kit.Term("buildMenu.hint"), kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(1100, 24),
                 new Vector2(0, -14), color: kit.Theme.MutedText);
        var close = kit.Button(kCloseButton, p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;
        return menu;
    }

    public bool IsShown => window.Window.IsVisible;

    /// <summary>The family whose window is open, or null.</summary>
    public string? OpenFamily { get; private set; }

    private ItemDefinition? _described;

    /// <summary>Hides every family window, in the families' order, and shows the line that asks for a choice.</summary>
    public void HideFamilies()
    {
        foreach (var family in Families) familyWindows[family].SetActive(false);
        OpenFamily = null;
        noItemSelectedBuilding.SetActive(true);
        Describe(null);
    }

    public void ShowFamily(string family)
    {
        HideFamilies();
        noItemSelectedBuilding.SetActive(false);
        familyWindows[family].SetActive(true);
        OpenFamily = family;
        var view = familyViews[family];
        view.Refresh();
        emptyLines[family].SetActive(view.Count == 0);
        Describe(view.SlotAt(0) is >= 0 and var first ? view.Collection![first].Item : null);
    }

    public void Bind(ItemCollection buildingInventory)
    {
        foreach (var view in familyViews.Values) view.Show(buildingInventory);
    }

    public override void Update()
    {
        if (!IsShown || OpenFamily is not { } family) return;
        var view = familyViews[family];
        if (Runtime.Input.GetAxis("Zoom") is var wheel and not 0f) view.Scroll(wheel > 0f ? -1 : 1);
        var over = Runtime.UI.HitTest(Runtime.UI.PointerX, Runtime.UI.PointerY) as ItemSlotView;
        emptyLines[family].SetActive(view.Count == 0);
        var slot = over is not null && over.view == view ? over.Slot : view.SlotAt(view.Focused) is >= 0 and var i ? view.Collection![i] : null;
        if (slot?.Item is { } item) Describe(item);
    }

    private void Describe(ItemDefinition? item)
    {
        if (ReferenceEquals(item, _described) && item is not null) return;
        _described = item;
        info.ShowItemInfo(item);
    }
}

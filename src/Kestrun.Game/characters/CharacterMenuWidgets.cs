/*
 * Builds the character menu's widgets under one root and keeps references to the pieces a
 * CharacterManager works with. Build comes first: it reads the catalog, asks the templates
 * function for a model template per roster entry and returns an instance with its required
 * properties filled. Wire then copies those pieces into the manager's fields and subscribes the
 * manager to the done button. Tabs, swatches and the lock overlay share the palette panel, so
 * their hand-placed offsets have to agree with each other.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The character menu: the roster of survivors on the left, the part tabs and colour swatches on
/// the right, the buy panel at the bottom and the done button, around the 3D preview in the middle.
/// </summary>
public sealed class CharacterMenuWidgets
{
    /// <summary>
    /// The order sets the place in the grid: the first three entries fill the upper row, the next
    /// three the lower one. Name only forms the toggle's object name, while Term is looked up for
    /// the caption. Wire indexes the toggles by each of these six parts, so removing an entry here
    /// makes Wire throw.
    /// </summary>
    private static readonly (CustomisablePart Part, string Name, string Term)[] Tabs =
    [
        (CustomisablePart.Hairs, "Hair", "parts.hair"), (CustomisablePart.Skin, "Skin", "parts.skin"), (CustomisablePart.Clothes, "Suit", "parts.suit"),
        (CustomisablePart.Backpack, "Pack", "parts.pack"), (CustomisablePart.Gloves, "Gloves", "parts.gloves"), (CustomisablePart.Shoes, "Boots", "parts.boots"),
    ];

    public required UIWindow Window { get; init; }
    public required UIButton DoneButton { get; init; }
    public required CharactertData[] Characters { get; init; }
    public required ColorData[] Colors { get; init; }
    public required IReadOnlyDictionary<CustomisablePart, UIToggle> PartToggles { get; init; }
    public required GameObject LockColors { get; init; }
    public required CharacterShopWidgets Shop { get; init; }

    public static CharacterMenuWidgets Build(Scene scene, UiKit kit, CharacterCatalog catalog, Func<RosterEntry, Template> templates)
    {
        var canvas = kit.Canvas("CharacterCanvas", 20);
        var root = kit.Group("CharacterMenu", canvas.Transform);
        var window = root.AddComponent<UIWindow>();
        window.WindowName = "CharacterMenu";
        root.SetActive(false);
        var t = root.Transform;

        var rosterPanel = kit.Panel("RosterPanel", t, new Vector2(0f, 0.5f), new Vector2(300, 640), new Vector2(24, 0));
        kit.Text("Heading", rosterPanel.Transform, kit.Term("characters.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(280, 40), new Vector2(0, 16), bold: true);
        kit.Text("Hint", rosterPanel.Transform, kit.Term("characters.hint"), kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(280, 22),
                 new Vector2(0, 54), color: kit.Theme.MutedText);
        // Two columns, 136 apart both ways: entry 3 lands in column 1, row 1, at (18 + 136, 88 +
        // 136) = (154, 224). ToArray matters because Select is lazy: without it, each pass over
        // the sequence would build the buttons again. The array keeps the catalog's order.
        var characters = catalog.Characters
            .Select((entry, i) => RosterButtons.Build(scene, kit, rosterPanel.Transform, entry, templates(entry),
                new Vector2(18 + (i % 2) * 136, 88 + (i / 2) * 136)))
            .ToArray();

        var palettePanel = kit.Panel("PalettePanel", t, new Vector2(1f, 0f), new Vector2(340, 400), new Vector2(-24, 40));
        var p = palettePanel.Transform;
        kit.Text("Heading", p, kit.Term("characters.colours"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(320, 40), new Vector2(0, 16), bold: true);
        var tabs = palettePanel.GameObject.AddComponent<PartTabs>();
        tabs.SetColors(kit.Theme.ButtonAccent, kit.Theme.Button);
        var toggles = new Dictionary<CustomisablePart, UIToggle>();
        // Three tabs to a row: index 4, the gloves, goes to (20 + 102, 66 + 46) = (122, 112). A
        // tab is 96 wide, so the step of 102 leaves a gap of 6.
        for (int i = 0; i < Tabs.Length; i++)
            toggles[Tabs[i].Part] = Tab(scene, kit, p, tabs, Tabs[i].Name, kit.Term(Tabs[i].Term), new Vector2(20 + (i % 3) * 102, 66 + (i / 3) * 46));

        var colors = new List<ColorData>();
        // The inner index restarts for each part, so the palettes of different parts occupy the
        // same grid and overlap. The finished list is grouped by part, and a part without colours
        // in the catalog adds nothing.
        foreach (var part in Enum.GetValues<CustomisablePart>())
        {
            var palette = catalog.Colors.Where(c => c.Asset.customisablePart == part).ToArray();
            // Five swatches to a row: index 7 is column 2, row 1, at (26 + 120, 176 + 62) = (146,
            // 238).
            for (int i = 0; i < palette.Length; i++)
                colors.Add(SwatchButtons.Build(scene, kit, p, palette[i], new Vector2(26 + (i % 5) * 60, 176 + (i / 5) * 62)));
        }
        var lockColors = LockOverlay(scene, kit, p);

        var done = kit.Button("CharacterDoneButton", t, kit.Term("common.done"), new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 24), "check", accent: true);
        var shop = CharacterShopWidgets.Build(scene, kit, t);
        return new CharacterMenuWidgets
        {
            Window = window, DoneButton = done, Characters = characters, Colors = colors.ToArray(), PartToggles = toggles,
            LockColors = lockColors, Shop = shop,
        };
    }

    /// <summary>Hands the manager its menu and wires the buttons to it.</summary>
    public void Wire(CharacterManager manager)
    {
        manager.selectCharacterUi = Window;
        manager.charactersDatabase = Characters;
        manager.colorsDatabase = Colors;
        manager.lockColors = LockColors;
        // The manager's head toggle is the tab stored under Hairs. These lookups use the indexer,
        // so a part without a tab fails here with an exception and not later as a dead control.
        manager.headToggle = PartToggles[CustomisablePart.Hairs];
        manager.skinToggle = PartToggles[CustomisablePart.Skin];
        manager.clothesToggle = PartToggles[CustomisablePart.Clothes];
        manager.backpackToggle = PartToggles[CustomisablePart.Backpack];
        manager.glovesToggle = PartToggles[CustomisablePart.Gloves];
        manager.shoesToggle = PartToggles[CustomisablePart.Shoes];
        // Subscriptions add up, so Wire should run once per menu: a second call would make one
        // click close the menu twice.
        DoneButton.Clicked += manager.CloseCharacterMenu;
        Shop.Wire(manager);
    }

    /// <summary>A tab: the toggle underneath catches the click, the face over it shows the state.</summary>
    private static UIToggle Tab(Scene scene, UiKit kit, Transform parent, PartTabs tabs, string name, string caption, Vector2 offset)
    {
        var go = scene.CreateObject(name + "Toggle", parent);
        go.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(96, 40), offset);
        var toggle = go.AddComponent<UIToggle>();
        var face = kit.Panel("Face", go.Transform, new Vector2(0.5f), new Vector2(96, 40), color: kit.Theme.Button);
        // The face has the same 96 by 40 area as the toggle and lies over it. If it took pointer
        // hits, it would stand between the click and the toggle.
        face.RaycastTarget = false;
        kit.Text("Label", go.Transform, caption, kit.Theme.BodySize, new Vector2(0.5f), new Vector2(96, 40), color: kit.Theme.ButtonText, bold: true);
        tabs.Add(toggle, face);
        return toggle;
    }

    /// <summary>Laid over the palettes while the previewed survivor is not owned.</summary>
    private static GameObject LockOverlay(Scene scene, UiKit kit, Transform parent)
    {
        // Starts at y 166 and ends at 166 + 222 = 388 inside the 400 high panel. The lower tab row
        // ends at 112 + 40 = 152 and the swatches begin at 176, so the overlay covers the colours
        // but leaves the tabs free. If tabs or swatches move, this offset has to move too. The
        // alpha of 220 lets the swatches show through faintly.
        var overlay = kit.Panel("LockColors", parent, new Vector2(0.5f, 0f), new Vector2(320, 222), new Vector2(0, 166), new Rgba(8, 14, 20, 220));
        var o = overlay.Transform;
        kit.Icon("Lock", o, "lock", new Vector2(0.5f, 0f), new Vector2(64), new Vector2(0, 36), kit.Theme.ButtonAccent);
        var text = kit.Text("Text", o, kit.Term("characters.buyFirst"), kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(260, 60),
                            new Vector2(0, 114));
        text.Wrap = true;
        return overlay.GameObject;
    }
}

/*
 * Runs the crafting screen: Build lays out the widgets once and wires their clicks, and Refresh
 * repaints those same widgets from Category, Selected, FirstBlueprint and what the survivor
 * carries. SetCategory has to run before blueprints can show, since the grid is empty while
 * Category is null. Craft tests the selected blueprint and starts a timer held in _crafting and
 * _elapsed; Update advances it and makes the exchange through the Crafter when the time is up.
 * Changing category, choosing a blueprint or hiding the window goes through CancelCraft, which
 * drops the timer before anything has been exchanged.
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The crafting window: the category buttons (hidden while cooking), the blueprints of the chosen
/// category, and the chosen blueprint — its result described, each required item with what the
/// survivor holds coloured by whether it is enough, the craft button and the progress of a craft.
/// A craft runs in real time, as the open window pauses the game.
/// </summary>
public sealed class CraftingWindow : Component
{
    public const int kBlueprintColumns = 4;
    public const int kBlueprintRows = 5;
    public const int kRequiredRows = 4;
    public const string kRefusedMissing = "crafting.refusedMissing";
    public const string kRefusedLevel = "crafting.refusedLevel";
    public const string kRefusedCurrency = "crafting.refusedCurrency";

    public KitWindow window = null!;
    public GameObject categoryPanel = null!;
    public GameObject cookingPanel = null!;
    public GameObject selectBlueprintPanel = null!;
    /// <summary>
    /// Keyed by category id. Cooking has no entry, because Build skips that category.
    /// </summary>
    public readonly Dictionary<string, UIButton> categoryButtons = new(StringComparer.Ordinal);
    public UIText categoryTitle = null!;
    public UIButton[] blueprintButtons = [];
    public ItemInfoUi resultInfo = null!;
    public (UIImage Icon, UIText Text)[] required = [];
    public UIButton craftButton = null!;
    public UIImage progress = null!;
    public UIText status = null!;
    public ItemWindows shared = null!;
    public Rgba availableColor, missingColor;

    public CraftingCategory? Category { get; private set; }
    public Blueprint? Selected { get; private set; }
    public bool IsCrafting => _crafting is not null;
    /// <summary>
    /// Index in the category of the blueprint on the first button. It stays a multiple of the
    /// column count as long as callers scroll by whole rows.
    /// </summary>
    public int FirstBlueprint { get; private set; }

    /// <summary>A craft succeeded (for the experience and the achievements).</summary>
    public event Action<Blueprint>? Crafted;

    /// <summary>
    /// The blueprint whose timer is running, or null when idle; IsCrafting is derived from it.
    /// </summary>
    private Blueprint? _crafting;
    private float _elapsed;
    private CraftingBook _book = null!;

    public CraftingBook Book => _book;
    /// <summary>
    /// Its stat and payment callbacks are set by Configure, which must run before each use.
    /// </summary>
    private Crafter _crafter = null!;

    public static CraftingWindow Build(ItemWindows shared, CraftingBook book, ItemDatabase items)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("CraftingWindow", new Vector2(1190, 600), kit.Term("crafting.title"), sortOrder: 46, backgroundCloses: true);
        var p = w.Panel.Transform;
        var c = w.Window.GameObject.AddComponent<CraftingWindow>();
        c.window = w;
        c.shared = shared;
        c._book = book;
        c._crafter = new Crafter(items);
        c.availableColor = Rgba.Parse("#7ED67A");
        c.missingColor = kit.Theme.Danger;

        c.categoryPanel = kit.Group("CategoryPanel", p);
        int n = 0;
        foreach (var category in book.Categories.Where(k => k.Id != CraftBuildMenuManager.kCookingCategory))
        {
            // Three buttons to a row, 62 units apart: n = 4 gives column 1, row 1, so the button
            // lands at (86, 132).
            var at = new Vector2(24 + n % 3 * 62, 70 + n / 3 * 62);
            var button = kit.IconButton(CategoryButtonName(category.Id), c.categoryPanel.Transform, category.Icon, Vector2.Zero, 56, at);
            button.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            c.categoryButtons[category.Id] = button;
            n++;
        }
        c.cookingPanel = kit.Group("CookingPanel", p);
        var pan = kit.Icon("CookingIcon", c.cookingPanel.Transform, "pan", Vector2.Zero, new Vector2(120), new Vector2(56, 110), kit.Theme.Accent);
        pan.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        kit.Text("CookingCaption", c.cookingPanel.Transform, kit.Term("crafting.cookingCaption"), kit.Theme.SmallSize,
                 Vector2.Zero, new Vector2(180, 80), new Vector2(24, 250), TextAlign.Left, kit.Theme.MutedText).Wrap = true;

        c.selectBlueprintPanel = kit.Group("SelectBlueprintPanel", p);
        var sp = c.selectBlueprintPanel.Transform;
        c.categoryTitle = kit.Text("CategoryTitle", sp, "", kit.Theme.BodySize, Vector2.Zero, new Vector2(300, 28), new Vector2(232, 70), TextAlign.Left, kit.Theme.Accent, bold: true);
        c.categoryTitle.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        c.blueprintButtons = new UIButton[kBlueprintColumns * kBlueprintRows];
        for (int i = 0; i < c.blueprintButtons.Length; i++)
        {
            // Buttons fill row by row: i = 6 is column 2, row 1, at (384, 180). SelectAt and
            // Refresh rely on this order when they add the button's index to FirstBlueprint.
            var at = new Vector2(232 + i % kBlueprintColumns * 76, 104 + i / kBlueprintColumns * 76);
            var b = kit.IconButton("Blueprint" + i, sp, "", Vector2.Zero, 70, at);
            b.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            b.GetComponent<UIImage>()!.CornerRadius = 10f;
            // The handler needs its own copy. A for loop's variable is shared by its lambdas, so
            // capturing i would leave each button passing the final value, 20.
            int index = i;
            b.Clicked += () => c.SelectAt(index);
            c.blueprintButtons[i] = b;
        }
        var up = kit.Button("BlueprintsUp", sp, kit.Term("items.up"), Vector2.Zero, new Vector2(146, 38), new Vector2(232, 488));
        var down = kit.Button("BlueprintsDown", sp, kit.Term("items.down"), Vector2.Zero, new Vector2(146, 38), new Vector2(386, 488));
        up.GameObject.GetComponent<UIRect>()!.Pivot = down.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        up.Clicked += () => c.ScrollBlueprints(-kBlueprintColumns);
        down.Clicked += () => c.ScrollBlueprints(kBlueprintColumns);

        c.resultInfo = ItemInfoUi.Build(kit, sp, Vector2.Zero, new Vector2(540, 240), new Vector2(560, 70), shared.Texts);
        c.required = new (UIImage, UIText)[kRequiredRows];
        for (int i = 0; i < kRequiredRows; i++)
        {
            var icon = kit.Icon("RequiredIcon" + i, sp, "", Vector2.Zero, new Vector2(34), new Vector2(560, 322 + i * 38));
            icon.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            var text = kit.Text("Required" + i, sp, "", kit.Theme.BodySize, Vector2.Zero, new Vector2(480, 34), new Vector2(604, 322 + i * 38), TextAlign.Left);
            text.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            c.required[i] = (icon, text);
        }
        c.craftButton = kit.Button("CraftButton", sp, kit.Term("crafting.craft"), Vector2.Zero, new Vector2(200, 50), new Vector2(560, 490), accent: true);
        c.craftButton.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        c.craftButton.Clicked += c.Craft;
        var track = kit.Panel("CraftProgressTrack", sp, Vector2.Zero, new Vector2(320, 16), new Vector2(780, 497), kit.Theme.Button);
        track.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        // Lies exactly over the track, so FillAmount from 0 to 1 reads as the share of the craft
        // that is done.
        c.progress = kit.Panel("CraftProgress", track.Transform, Vector2.Zero, new Vector2(320, 16), Vector2.Zero, kit.Theme.ButtonAccent);
        c.progress.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        c.progress.FillAmount = 0f;
        c.progress.RaycastTarget = track.RaycastTarget = false;
        c.status = kit.Text("CraftStatus", sp, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(320, 24), new Vector2(780, 518), TextAlign.Left, kit.Theme.MutedText);
        c.status.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var close = kit.Button("CraftingCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;
        // Hooked to the window's Hidden event rather than to the close button, so other ways of
        // hiding it stop the craft too.
        w.Window.Hidden += _ => c.CancelCraft();
        return c;
    }

    /// <summary>
    /// Raises the first letter and wraps the id: "tools" becomes "CraftToolsButton". The id must
    /// not be empty, as its first character is read.
    /// </summary>
    public static string CategoryButtonName(string category) => "Craft" + char.ToUpperInvariant(category[0]) + category[1..] + "Button";

    public bool IsShown => window.Window.IsVisible;

    /// <summary>
    /// Cancels first, so a craft begun in the previous category cannot finish under the new one.
    /// The first blueprint is selected; an empty category leaves Selected null, and Refresh then
    /// hides the grid and the required rows.
    /// </summary>
    public void SetCategory(string id)
    {
        CancelCraft();
        Category = _book.Category(id);
        categoryTitle.Text = shared.Texts.Text(Category.Name);
        FirstBlueprint = 0;
        Selected = Category.Blueprints.Count > 0 ? Category.Blueprints[0] : null;
        Refresh();
    }

    /// <summary>
    /// Stops a running craft even when the same blueprint is chosen again. The sound and the
    /// tutorial belong to SelectAt, so selecting from code triggers neither.
    /// </summary>
    public void Select(Blueprint blueprint)
    {
        CancelCraft();
        Selected = blueprint;
        Refresh();
    }

    private void SelectAt(int index)
    {
        // Adds the scroll offset to the button's position, and ignores buttons past the end of the
        // list.
        if (Category is null || FirstBlueprint + index >= Category.Blueprints.Count) return;
        Select(Category.Blueprints[FirstBlueprint + index]);
        GameManager.Instance.soundManager?.PlayTapClip();
        GameManager.Instance.helpManager?.ToggleCraftingTutorial();
    }

    public void ScrollBlueprints(int by)
    {
        if (Category is null) return;
        // The furthest offset puts the last row of blueprints at the bottom of the grid. With 30
        // blueprints the last row starts at 28, less four rows of 4 gives 12; with 20 or fewer the
        // result is 0 and nothing scrolls.
        int last = Math.Max(0, (Category.Blueprints.Count - 1) / kBlueprintColumns * kBlueprintColumns - (kBlueprintRows - 1) * kBlueprintColumns);
        FirstBlueprint = Math.Clamp(FirstBlueprint + by, 0, last);
        Refresh();
    }

    /// <summary>The craft button: refused at once with the reason when a test fails, else the craft runs for the blueprint's time.</summary>
    public void Craft()
    {
        if (Selected is not { } blueprint || IsCrafting) return;
        // Testing here gives the refusal before any waiting. What is carried may differ by the
        // end, so the result of TryCraft in Update has the final word.
        var check = Check(blueprint);
        if (check != CraftCheck.Ok)
        {
            Refuse(check);
            return;
        }
        _crafting = blueprint;
        _elapsed = 0f;
        status.Text = Runtime.Terms.Text("crafting.inProgress");
    }

    public override void Update()
    {
        // Wheel up goes back one row and wheel down goes on one row, the same step as the two
        // buttons.
        if (IsShown && Runtime.Input.GetAxis("Zoom") is var wheel and not 0f) ScrollBlueprints(wheel > 0f ? -kBlueprintColumns : kBlueprintColumns);
        if (_crafting is not { } blueprint) return;
        // Unscaled time keeps the craft moving while the game's own time is paused.
        _elapsed += Time.UnscaledDeltaTime;
        // A blueprint without a time shows a full bar instead of dividing by zero, and finishes on
        // this same update. With a time of 4 seconds, 1 second elapsed fills 0.25.
        progress.FillAmount = blueprint.Time > 0f ? Math.Clamp(_elapsed / blueprint.Time, 0f, 1f) : 1f;
        if (_elapsed < blueprint.Time) return;
        // Cleared before the exchange, so a refused craft is not tried again next frame and
        // Crafted handlers already see the window as idle.
        _crafting = null;
        progress.FillAmount = 0f;
        var player = GameManager.Instance.playerItems!;
        Configure();
        var done = _crafter.TryCraft(blueprint, player.carried, player.carried);
        if (done != CraftCheck.Ok)
        {
            Refuse(done);
            return;
        }
        // The message names the first product, so a blueprint must make at least one thing.
        status.Text = Runtime.Terms.Format("crafting.crafted", shared.Texts.Name(player.items.Get(blueprint.Makes[0].Item)));
        GameManager.Instance.soundManager?.PlayCompleteSound();
        // Raised after a successful exchange but before Refresh, so the redraw also picks up
        // whatever the handlers changed in the carried items.
        Crafted?.Invoke(blueprint);
        Refresh();
    }

    /// <summary>
    /// Needs playerItems to be present. It uses the same callbacks and collections as the final
    /// TryCraft, so the two judge by the same rules.
    /// </summary>
    public CraftCheck Check(Blueprint blueprint)
    {
        var player = GameManager.Instance.playerItems!;
        Configure();
        return _crafter.Check(blueprint, player.carried, player.carried);
    }

    /// <summary>
    /// Rebuilds the callbacks around the current stats manager, so one that was replaced since is
    /// not used. Without a manager the level reads 0 and no cost can be paid; stats other than the
    /// level read 0 in either case.
    /// </summary>
    private void Configure()
    {
        var stats = GameManager.Instance.statsManager;
        _crafter.StatLookup = name => name == StatsManager.kLevelStat && stats is not null ? stats.playerLevel : 0f;
        _crafter.CanPay = cost => stats is not null && stats.playerCash >= cost;
        _crafter.Pay = cost => stats?.AddOrRemoveCash(-cost, true, false);
    }

    private void Refuse(CraftCheck check)
    {
        // Results without a case of their own, missing items among them, fall to the missing-items
        // text.
        string text = check switch
        {
            CraftCheck.NoRoom => ItemWindows.kStorageFull,
            CraftCheck.RequirementNotMet => kRefusedLevel,
            CraftCheck.NotEnoughCurrency => kRefusedCurrency,
            _ => kRefusedMissing,
        };
        status.Text = Runtime.Terms.Text(text);
        shared.Say(text);
    }

    /// <summary>
    /// Only the timer, the bar and the status line are reset. Nothing has to be given back, because
    /// items and money change hands at the end of a craft. The null checks let it run before the
    /// bar and the status exist.
    /// </summary>
    private void CancelCraft()
    {
        _crafting = null;
        if (progress is not null) progress.FillAmount = 0f;
        if (status is not null) status.Text = "";
    }

    /// <summary>Redraws the blueprint buttons and the chosen blueprint's rows from what the survivor holds now.</summary>
    public void Refresh()
    {
        if (!GameManager.HasInstance || GameManager.Instance.playerItems is not { } player) return;
        var list = Category?.Blueprints ?? [];
        for (int i = 0; i < blueprintButtons.Length; i++)
        {
            var b = blueprintButtons[i];
            // With FirstBlueprint 12 and 30 blueprints, buttons 0 to 17 are shown and the last two
            // are hidden.
            bool on = FirstBlueprint + i < list.Count;
            b.GameObject.SetActive(on);
            if (!on) continue;
            var made = player.items.Get(list[FirstBlueprint + i].Makes[0].Item);
            // Relies on the icon being the first child of the button; the outline further down is
            // set on the button's own image.
            var glyph = b.Transform.Children[0].GameObject.GetComponent<UIImage>()!;
            glyph.Icon = made.Icon;
            glyph.Color = Rgba.Parse(made.Color);
            // The selection is matched by reference, so when it is scrolled out of the grid no
            // button carries the thick outline.
            b.GetComponent<UIImage>()!.OutlineWidth = ReferenceEquals(list[FirstBlueprint + i], Selected) ? 4f : 2f;
        }
        var result = Selected is { } s ? player.items.Get(s.Makes[0].Item) : null;
        resultInfo.ShowItemInfo(result);
        for (int i = 0; i < required.Length; i++)
        {
            var (icon, text) = required[i];
            bool on = Selected is not null && i < Selected.Requires.Count;
            icon.GameObject.SetActive(on);
            text.GameObject.SetActive(on);
            if (!on) continue;
            var need = Selected!.Requires[i];
            var item = player.items.Get(need.Item);
            // Counts the carried items, the same collection a craft is tested against, so holding
            // 3 of 5 needed reads "3 / 5" in the missing colour.
            int have = player.carried.CountOf(item);
            icon.Icon = item.Icon;
            icon.Color = Rgba.Parse(item.Color);
            text.Text = string.Create(CultureInfo.InvariantCulture, $"{shared.Texts.Name(item)}   {have} / {need.Amount}");
            text.Color = have >= need.Amount ? availableColor : missingColor;
        }
        // Appends to the name, so it has to come after ShowItemInfo has written that name afresh.
        // A product made singly gets no suffix.
        if (Selected is { Makes: [var first, ..] } && first.Amount > 1) resultInfo.itemName.Text += " x" + first.Amount.ToString(CultureInfo.InvariantCulture);
    }
}

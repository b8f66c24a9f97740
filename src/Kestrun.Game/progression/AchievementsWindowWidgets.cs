/*
 * Builds the achievements window from a JSON list and connects it to the manager that counts the
 * deeds. Build hands the manager the counter texts and the row components, so the manager writes
 * the numbers and row states while this component decides which rows are visible and in what
 * language they read. Each time the window is shown, the texts are rewritten, the list returns to
 * its top and the manager redraws all rows. Page buttons and the wheel both go through Scroll,
 * which owns the position of the list.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The achievements window: the deed counters and the share done at the top, then the rows from
/// assets/progression/achievements.json, six to a page (Up, Down, the wheel), each with its task,
/// progress bar, gift and claim button.
/// </summary>
public sealed class AchievementsWindowWidgets : Component
{
    public const string kWidgetName = "achievementsWindow";
    public const string AssetPath = "progression/achievements.json";
    public const int kRowsShown = 6;

    /// <summary>
    /// Filled by Build, like _kit; a component added without Build has neither, and Retext would
    /// fail on the missing kit.
    /// </summary>
    public KitWindow window = null!;
    public ListItemAchievement[] rows = [];
    /// <summary>
    /// Index of the top visible row; Scroll keeps it between 0 and rows.Length - kRowsShown, or at
    /// 0 when all rows fit on one page.
    /// </summary>
    public int firstRow;

    private UiKit _kit = null!;
    /// <summary>
    /// Runs parallel to rows: entry i holds the title text and source data of rows[i], so Retext
    /// can format both again. Reordering one array without the other would put titles and tasks on
    /// the wrong rows.
    /// </summary>
    private (UIText Title, Row Data)[] _texts = [];

    /// <summary>One achievement as the data gives it: its key, deed kind, target, gift multiplier, tier, and the terms of its title and task.</summary>
    public sealed record Row(string Id, int Kind, int Total, int Gift, int Tier, string Title, string Task);

    /// <summary>
    /// Indexed by tier minus one, so tier 2 gives "II". A tier outside 1 to 5 is written as a plain
    /// number, for example 7 as "7".
    /// </summary>
    private static readonly string[] Tiers = ["I", "II", "III", "IV", "V"];

    /// <summary>The title with its tier ("Woodcutter II") and the task with its target, in the language in use.</summary>
    public static (string Title, string Task) Texts(UiKit kit, Row row) =>
        (kit.Format(row.Title, row.Tier >= 1 && row.Tier <= Tiers.Length ? Tiers[row.Tier - 1] : row.Tier.ToString(System.Globalization.CultureInfo.InvariantCulture)),
         kit.Format(row.Task, row.Total));
    /// <summary>
    /// Mirrors the root object of the JSON, whose list of rows is read into Achievements.
    /// </summary>
    private sealed record File(IReadOnlyList<Row> Achievements);

    public static IReadOnlyList<Row> Load(Engine.Storage.AssetReader assets) => Engine.Storage.AssetJson.Read<File>(assets, AssetPath).Achievements;

    /// <summary>
    /// Must run before the manager's Start, which takes the number of achievements from
    /// achievmentsDataBase once; with no rows there the total stays 0 and the share done is not
    /// written.
    /// </summary>
    public static AchievementsWindowWidgets Build(UiKit kit, Engine.Storage.AssetReader assets, AchievementsManager manager)
    {
        var data = new File(Load(assets));
        var w = kit.ModalWindow("AchievementsWindow", new Vector2(1000, 620), kit.Term("achievements.title"), sortOrder: 47, backgroundCloses: true);
        var p = w.Panel.Transform;
        var widgets = w.Window.GameObject.AddComponent<AchievementsWindowWidgets>();
        widgets.window = w;
        var close = kit.Button("AchievementsCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;

        // Places one counter in the top strip, 118 units per column from x = 30, so column 3
        // starts at 384. The zero pivots make the offsets refer to the corner of the icon and the
        // text rather than to a point inside them.
        UIText Counter(string name, string icon, int column)
        {
            var at = new Vector2(30 + column * 118, 66);
            kit.Icon(name + "Icon", p, icon, Vector2.Zero, new Vector2(24), at + new Vector2(0, 4)).GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            var text = kit.Text(name, p, "0", kit.Theme.BodySize, Vector2.Zero, new Vector2(80, 30), at + new Vector2(30, 0), TextAlign.Left, bold: true);
            text.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            return text;
        }
        manager.chopPointsTxt = Counter("ChopPoints", "log", 0);
        manager.digPointsTxt = Counter("DigPoints", "digger1", 1);
        manager.minePointsTxt = Counter("MinePoints", "drill1", 2);
        manager.freezePointsTxt = Counter("FreezePoints", "plasma1", 3);
        manager.craftPointsTxt = Counter("CraftPoints", "gear", 4);
        manager.buildPointsTxt = Counter("BuildPoints", "hammer", 5);
        manager.lootPointsTxt = Counter("LootPoints", "furn-crate", 6);
        manager.levelPointsTxt = Counter("LevelPoints", "star", 7);
        manager.totalAchievementTxt = kit.Text("AchievementsTotal", p, "0%", kit.Theme.HeadingSize * 0.8f, new Vector2(1f, 0f), new Vector2(120, 40),
                                               new Vector2(-70, 20), TextAlign.Right, kit.Theme.ButtonAccent, bold: true);

        widgets._kit = kit;
        var built = data.Achievements.Select((r, i) => RowWidget(kit, p, r, i)).ToArray();
        widgets.rows = built.Select(b => b.Row).ToArray();
        widgets._texts = built.Select((b, i) => (b.Title, data.Achievements[i])).ToArray();
        // The manager gets the same array instance, so it evaluates rows that are scrolled out of
        // view too.
        manager.achievmentsDataBase = widgets.rows;
        var up = kit.Button("AchievementsUp", p, kit.Term("items.up"), new Vector2(0.5f, 1f), new Vector2(140, 40), new Vector2(-80, -16));
        var down = kit.Button("AchievementsDown", p, kit.Term("items.down"), new Vector2(0.5f, 1f), new Vector2(140, 40), new Vector2(80, -16));
        up.Clicked += () => widgets.Scroll(-kRowsShown);
        down.Clicked += () => widgets.Scroll(kRowsShown);
        w.Window.Shown += _ =>
        {
            widgets.Retext();
            // Going back by the full row count passes the start from any position, and the clamp
            // stops it at 0: with 20 rows and firstRow 14, 14 - 20 = -6 becomes 0. It also hides
            // the rows beyond the first page, which RowWidget leaves active.
            widgets.Scroll(-widgets.rows.Length);
            manager.UpdateAchievmentsUI();
        };
        return widgets;
    }

    /// <summary>Titles and tasks are written with numbers, so they are written again in the language in use each time the window opens.</summary>
    private void Retext()
    {
        for (int i = 0; i < _texts.Length; i++)
        {
            var (title, task) = Texts(_kit, _texts[i].Data);
            _texts[i].Title.Text = title;
            if (rows[i].TaskTxt is { } line) line.Text = task;
        }
    }

    public void Scroll(int by)
    {
        // The last page is always full when there are enough rows: with 14 rows, Down from 6 asks
        // for 12 but stops at 8, showing rows 8 to 13. The inner Max keeps the upper bound from
        // going negative with fewer than six rows, which would make Clamp throw.
        firstRow = Math.Clamp(firstRow + by, 0, Math.Max(0, rows.Length - kRowsShown));
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i >= firstRow && i < firstRow + kRowsShown;
            rows[i].GameObject.SetActive(shown);
            // Positions count from the top visible row, so with firstRow 8 row 10 lands at 110 + 2
            // * 72 = 254. The start of 110 and the step of 72 must match those in RowWidget.
            if (shown) rows[i].GameObject.GetComponent<UIRect>()!.Offset = new Vector2(30, 110 + (i - firstRow) * 72);
        }
    }

    public override void Update()
    {
        // The wheel moves one row per frame with input, whatever its size, while the buttons move
        // a page; a positive value goes towards the top.
        if (Runtime.Input.GetAxis("Zoom") is var wheel and not 0f) Scroll(wheel > 0f ? -1 : 1);
    }

    private static (ListItemAchievement Row, UIText Title) RowWidget(UiKit kit, Transform parent, Row data, int index)
    {
        var panel = kit.Panel("Achievement_" + data.Id, parent, Vector2.Zero, new Vector2(940, 64), new Vector2(30, 110 + index * 72), kit.Theme.Button);
        panel.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var t = panel.Transform;
        var row = panel.GameObject.AddComponent<ListItemAchievement>();
        row.ID = data.Id;
        row.TypeToAchieve = data.Kind;
        row.TotalToAchieve = data.Total;
        row.TypeOfGift = data.Gift;
        var (title, task) = Texts(kit, data);
        row.TitleAchievement = title;
        row.achieventBackground = panel;
        row.RegularColor = kit.Theme.Button;
        row.CompleteColor = Rgba.Parse("#2E5A3A");
        var titleText = kit.Text("Title", t, title, kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(260, 28), new Vector2(16, -12), TextAlign.Left, bold: true);
        row.TaskTxt = kit.Text("Task", t, task, kit.Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(300, 24), new Vector2(16, 14), TextAlign.Left, kit.Theme.MutedText);
        row.TaskProgress = kit.Slider("Progress", t, new Vector2(0f, 0.5f), new Vector2(260, 22), new Vector2(330, 0), 0f, 100f);
        // The bar only displays progress, so the player must not be able to drag it.
        row.TaskProgress.Interactable = false;
        row.TaskTotalTxt = kit.Text("Total", t, "", kit.Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(70, 24), new Vector2(600, 0), TextAlign.Left, kit.Theme.MutedText);
        row.giftMoney = kit.Text("Gift", t, "", kit.Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(90, 28), new Vector2(-200, 0), TextAlign.Right, kit.Theme.ButtonAccent, bold: true);
        kit.Icon("GiftIcon", t, "cash", new Vector2(1f, 0.5f), new Vector2(26), new Vector2(-170, 0), kit.Theme.ButtonAccent);
        row.claimButton = kit.Button("Claim_" + data.Id, t, kit.Term("achievements.claim"), new Vector2(1f, 0.5f), new Vector2(130, 44), new Vector2(-14, 0), accent: true);
        row.claimButton.Clicked += row.OnGiftClaimed;
        row.TaskComplete = kit.Icon("Complete", t, "check", new Vector2(1f, 0.5f), new Vector2(36), new Vector2(-250, 0), Rgba.Parse("#7ED67A")).GameObject;
        // Shares the progress bar's anchor and offset, so the two occupy the same place in the
        // row.
        row.TaskCompleteText = kit.Text("GiftReceived", t, kit.Term("achievements.giftReceived"), kit.Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(260, 24),
                                        new Vector2(330, 0), TextAlign.Left, Rgba.Parse("#7ED67A"), bold: true).GameObject;
        // A new row shows neither a claim nor a completion until the manager's UpdateAchievmentsUI
        // has compared its counter with its target.
        row.claimButton.GameObject.SetActive(false);
        row.TaskComplete.SetActive(false);
        row.TaskCompleteText.SetActive(false);
        return (row, titleText);
    }
}

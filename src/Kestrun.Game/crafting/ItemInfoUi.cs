/*
 * Lays out a fixed set of text fields once and refills them for each item. Build creates the icon,
 * the header texts, seven label and value pairs and the harvest line, all placed from the panel's
 * corner. ShowItemInfo asks ItemFacts for the figures, keeps them in Shown, and writes every
 * field, blanking those without content. The texts field is set in Build and is also read by
 * ItemDialog for its title.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The information panel of an item: icon, name, category, description and its figures (see <see cref="ItemFacts"/>).</summary>
public sealed class ItemInfoUi : Component
{
    /// <summary>
    /// Facts beyond this number would be left out without notice. The longest list ItemFacts builds
    /// has six rows, for a digging tool, so a new figure there may call for a higher value here.
    /// </summary>
    public const int kRows = 7;

    public UIImage icon = null!;
    public UIText itemName = null!;
    public UIText category = null!;
    public UIText description = null!;
    public UIText harvest = null!;
    public (UIText Label, UIText Value)[] rows = [];
    public ItemTexts texts = null!;

    public static ItemInfoUi Build(UiKit kit, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, ItemTexts texts)
    {
        var root = parent.GameObject.Scene.CreateObject("ItemInfo", parent);
        root.AddComponent<UIRect>().At(anchor, size, offset);
        var info = root.AddComponent<ItemInfoUi>();
        info.texts = texts;
        var p = root.Transform;
        float w = size.X;
        info.icon = kit.Icon("InfoIcon", p, "", Vector2.Zero, new Vector2(72), Vector2.Zero);
        // With a zero pivot, the offset given to an element places its corner rather than its
        // centre; the same is set on every element below so the offsets add up as plain
        // coordinates.
        info.icon.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        // Text starts at 84, past the 72 wide icon and a gap of 12, and its width is cut by the
        // same 84 so that it ends at the panel's edge.
        info.itemName = kit.Text("InfoName", p, "", kit.Theme.HeadingSize * 0.8f, Vector2.Zero, new Vector2(w - 84, 34), new Vector2(84, 2), TextAlign.Left, bold: true);
        info.itemName.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        info.category = kit.Text("InfoCategory", p, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(w - 84, 24), new Vector2(84, 40), TextAlign.Left, kit.Theme.Accent);
        info.category.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        info.description = kit.Text("InfoDescription", p, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(w, 48), new Vector2(0, 80), TextAlign.Left, kit.Theme.MutedText);
        info.description.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        info.description.Wrap = true;
        info.rows = new (UIText, UIText)[kRows];
        for (int i = 0; i < kRows; i++)
        {
            // Label and value split the width 60 to 40, which is 276 and 184 in a panel 460 wide.
            // Rows are 26 apart, so row 0 sits at 134 and row 6 at 290.
            var label = kit.Text("InfoLabel" + i, p, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(w * 0.6f, 24), new Vector2(0, 134 + i * 26), TextAlign.Left);
            var value = kit.Text("InfoValue" + i, p, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(w * 0.4f, 24), new Vector2(w * 0.6f, 134 + i * 26), TextAlign.Right, bold: true);
            label.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            value.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            info.rows[i] = (label, value);
        }
        // Placed one step after the last row, at 134 + 7 * 26 = 316, however many rows are filled.
        info.harvest = kit.Text("InfoHarvest", p, "", kit.Theme.SmallSize, Vector2.Zero, new Vector2(w, 24), new Vector2(0, 134 + kRows * 26), TextAlign.Left, kit.Theme.Accent);
        info.harvest.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        return info;
    }

    public ItemFacts? Shown { get; private set; }

    public void ShowItemInfo(ItemDefinition? item)
    {
        var hub = GameManager.Instance;
        // Null without an item, and also while the hub has no tuning or player items; in that
        // second case the icon, name and description still appear, but category and figures stay
        // blank.
        Shown = item is null || hub.remoteConfigManager is null || hub.playerItems is null ? null : ItemFacts.Of(item, hub.remoteConfigManager, hub.playerItems.items, Runtime.Terms);
        icon.Icon = item?.Icon ?? "";
        icon.Color = item is null ? Rgba.Clear : Rgba.Parse(item.Color);
        itemName.Text = item is null ? "" : texts.Name(item);
        description.Text = item is null ? "" : texts.Text(item.Description);
        category.Text = Shown is null ? "" : Runtime.Terms.Text(Shown.Category);
        // Runs over all rows, not just the filled ones, so a shorter list wipes what the previous
        // item left behind.
        for (int i = 0; i < rows.Length; i++)
        {
            bool on = Shown is not null && i < Shown.Rows.Count;
            rows[i].Label.Text = on ? Runtime.Terms.Text(Shown!.Rows[i].Label) : "";
            rows[i].Value.Text = on ? Shown!.Rows[i].Value : "";
        }
        harvest.Text = Shown?.Harvest is { } grown ? Runtime.Terms.Format("itemInfo.grows", texts.Name(grown)) : "";
    }
}

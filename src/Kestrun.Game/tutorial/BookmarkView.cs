using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One picture of the crafting bookmark (the HUD's or the map's): the recipe's result and a slot per
/// ingredient with the amount it takes, framed white when the survivor holds enough and red when not.
/// </summary>
public sealed class BookmarkView
{
    public const int kSlots = 4;

    public required GameObject Root { get; init; }
    public required UIImage Result { get; init; }
    public required (UIImage Frame, UIImage Icon, UIText Amount)[] Slots { get; init; }

    public static Rgba AvailableColor { get; } = new(255, 255, 255);
    public static Rgba MissingColor { get; } = new(255, 0, 0);

    public static BookmarkView Build(UiKit kit, string name, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var root = kit.Panel(name, parent, anchor, new Vector2(64 + kSlots * 58, 64), offset, kit.Theme.Panel.WithAlpha(0.88f));
        root.RaycastTarget = false;
        var result = Slot(kit, root.Transform, "Result", 4);
        var slots = Enumerable.Range(0, kSlots).Select(i => Slot(kit, root.Transform, "Ingredient" + i, 68 + i * 58)).ToArray();
        root.GameObject.SetActive(false);
        return new BookmarkView { Root = root.GameObject, Result = result.Frame, Slots = slots };
    }

    private static (UIImage Frame, UIImage Icon, UIText Amount) Slot(UiKit kit, Transform parent, string name, float x)
    {
        var frame = kit.Panel(name, parent, new Vector2(0f, 0.5f), new Vector2(54), new Vector2(x, 0), kit.Theme.Button);
        frame.RaycastTarget = false;
        frame.OutlineWidth = 2.5f;
        var icon = kit.Icon("Icon", frame.Transform, "", new Vector2(0.5f), new Vector2(36));
        var amount = kit.Text("Amount", frame.Transform, "", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(50, 18), new Vector2(-2, -1), TextAlign.Right, bold: true);
        return (frame, icon, amount);
    }

    /// <summary>Shows the recipe: its result, and its ingredients with the amounts it takes.</summary>
    public void Prepare(Blueprint recipe, ItemDatabase items)
    {
        var made = items.Get(recipe.Makes[0].Item);
        var resultIcon = Result.Transform.Children[0].GameObject.GetComponent<UIImage>()!;
        resultIcon.Icon = made.Icon;
        resultIcon.Color = Rgba.Parse(made.Color);
        Result.OutlineColor = MissingColor;
        for (int i = 0; i < Slots.Length; i++)
        {
            var (frame, icon, amount) = Slots[i];
            bool on = i < recipe.Requires.Count;
            frame.GameObject.SetActive(on);
            if (!on) continue;
            var item = items.Get(recipe.Requires[i].Item);
            icon.Icon = item.Icon;
            icon.Color = Rgba.Parse(item.Color);
            amount.Text = recipe.Requires[i].Amount.ToString(CultureInfo.InvariantCulture);
            frame.OutlineColor = MissingColor;
        }
    }

    /// <summary>Frames each ingredient by whether enough is held, and the result by whether all are.</summary>
    public void Show(IReadOnlyList<bool> available)
    {
        for (int i = 0; i < available.Count && i < Slots.Length; i++) Slots[i].Frame.OutlineColor = available[i] ? AvailableColor : MissingColor;
        Result.OutlineColor = available.All(a => a) ? AvailableColor : MissingColor;
    }
}

/*
 * Assembles a survivor's roster button and returns the component that drives it. Build lays down
 * the portrait and name, then a lock group and an active group, and hands these with the selection
 * frame to CharactertData through Configure. Frame stands apart from the roster data, so it can
 * outline other square buttons too.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A survivor's button in the roster: portrait, name, the active tick, and the padlock with its price while not owned.</summary>
public static class RosterButtons
{
    public const float Size = 128f;

    public static CharactertData Build(Scene scene, UiKit kit, Transform parent, RosterEntry entry, Template template, Vector2 offset)
    {
        var button = kit.Button("Character" + entry.Id, parent, "", Vector2.Zero, new Vector2(Size), offset);
        button.Rect.Pivot = Vector2.Zero;
        var t = button.Transform;
        var portrait = CharacterPortrait.Build(scene, t, new Vector2(0.5f, 0f), 84f, new Vector2(0, 8));
        portrait.Paint(entry.DefaultScheme);
        kit.Text("Name", t, entry.Name, kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(Size - 8, 24), new Vector2(0, -8), bold: true);

        var locked = kit.Group("Lock", t);
        var shade = kit.Panel("Shade", locked.Transform, new Vector2(0.5f), new Vector2(Size), color: new Rgba(6, 10, 16, 150));
        // The shade covers the whole 128-unit button, so it must not be a raycast target or it
        // would take the clicks meant for the button below.
        shade.RaycastTarget = false;
        kit.Icon("Padlock", locked.Transform, "lock", new Vector2(1f, 0f), new Vector2(30), new Vector2(-6, 6), kit.Theme.ButtonAccent);
        // Tiers 4 to 6 get the coin icon; any other tier, Free included, falls to cash.
        string currency = PriceTiers.IsCoins((int)entry.Tier) ? "coin" : "cash";
        kit.Icon("Currency", locked.Transform, currency, new Vector2(0f, 0f), new Vector2(26), new Vector2(8, 8), new Rgba(255, 214, 102));
        // Created empty; the component receives the label as priceText below.
        var price = kit.Text("Price", locked.Transform, "", kit.Theme.SmallSize, new Vector2(0f, 0f), new Vector2(70, 26), new Vector2(38, 8),
                             TextAlign.Left, new Rgba(255, 214, 102), bold: true);

        var active = kit.Group("Active", t);
        var badge = kit.Panel("Badge", active.Transform, new Vector2(0f, 0f), new Vector2(30), new Vector2(6, 6), kit.Theme.Accent);
        // Half the badge's side of 30, which rounds the square into a circle.
        badge.CornerRadius = 15f;
        badge.RaycastTarget = false;
        kit.Icon("Tick", badge.Transform, "check", new Vector2(0.5f), new Vector2(22));

        var outline = Frame(kit, t, Size);
        var data = button.GameObject.AddComponent<CharactertData>();
        data.Configure(entry, template, portrait, outline, active, locked);
        data.priceText = price;
        return data;
    }

    /// <summary>A clear frame over a button whose outline shows the selection.</summary>
    public static UIImage Frame(UiKit kit, Transform parent, float size)
    {
        // The clear fill leaves the button visible, and only the 3-unit outline is drawn.
        var frame = kit.Panel("Outline", parent, new Vector2(0.5f), new Vector2(size), color: Rgba.Clear);
        frame.RaycastTarget = false;
        frame.OutlineWidth = 3f;
        return frame;
    }
}

/*
 * Builds one round colour button and returns its ColorData, through which the swatch's changing
 * parts are reached. The lock, the tick and the outline are all created up front, whatever the
 * colour's state, and the price text starts empty. Choosing which of them show is left to the
 * holder of the ColorData.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A colour's swatch in the palettes: the colour itself, a tick while worn and a padlock with the price while not owned.</summary>
public static class SwatchButtons
{
    public const float Size = 52f;

    public static ColorData Build(Scene scene, UiKit kit, Transform parent, PaletteEntry entry, Vector2 offset)
    {
        var go = scene.CreateObject("Color" + entry.Asset.colorId, parent);
        go.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(Size), offset);
        var swatch = go.AddComponent<UIImage>();
        swatch.Color = entry.Asset.color;
        // Half the side turns the square into a circle: 26 for a swatch of 52.
        swatch.CornerRadius = Size * 0.5f;
        swatch.OutlineColor = new Rgba(0, 0, 0, 90);
        swatch.OutlineWidth = 1.5f;
        go.AddComponent<UIButton>();
        var t = go.Transform;

        // Padlock and price pill share this group, so switching lockIcon hides or shows both.
        var locked = kit.Group("Lock", t);
        var badge = kit.Panel("Badge", locked.Transform, new Vector2(1f, 1f), new Vector2(24), new Vector2(4, 4), new Rgba(10, 16, 24, 230));
        badge.CornerRadius = 12f;
        // Keeps the badge from catching taps meant for the swatch's button beneath it.
        badge.RaycastTarget = false;
        kit.Icon("Padlock", badge.Transform, "lock", new Vector2(0.5f), new Vector2(18), color: kit.Theme.ButtonAccent);
        var pill = kit.Panel("PricePill", locked.Transform, new Vector2(0.5f, 1f), new Vector2(48, 18), new Vector2(0, -2), new Rgba(10, 16, 24, 230));
        pill.CornerRadius = 9f;
        pill.RaycastTarget = false;
        var price = kit.Text("Price", pill.Transform, "", 11f, new Vector2(0.5f), new Vector2(46, 16), color: new Rgba(255, 214, 102), bold: true);

        var active = kit.Group("Active", t);
        // The tick's colour is fixed here from the swatch's weighted brightness: pure red gives
        // about 76 and a white tick, while white gives 255 and a dark one.
        kit.Icon("Tick", active.Transform, "check", new Vector2(0.5f), new Vector2(28), color: Contrast(entry.Asset.color));

        // The ring is 62 across, 5 wider than the swatch on each side.
        var outline = RosterButtons.Frame(kit, t, Size + 10f);
        outline.CornerRadius = (Size + 10f) * 0.5f;
        var data = go.AddComponent<ColorData>();
        data.scriptableColor = entry.Asset;
        data.colorName = entry.Name;
        data.colorPriceTier = entry.Tier;
        data.lockIcon = locked;
        data.priceText = price;
        data.activeBlock = active;
        data.outline = outline;
        return data;
    }

    /// <summary>A tick that reads on light and dark swatches alike.</summary>
    private static Rgba Contrast(Rgba c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 150f ? new Rgba(20, 26, 34) : Rgba.White;
}

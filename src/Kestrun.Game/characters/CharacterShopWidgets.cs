/*
 * Builds the buy panel and the purchase window as two separate windows under the same parent, both
 * switched off at first. Build returns the pieces that change at run time as properties; Wire then
 * hands the display pieces to a CharacterManager and connects the two buttons to its methods. The
 * texts for name, price and message are the manager's to fill, so this class holds no purchase
 * logic.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The buy panel of the character menu and the window that confirms a purchase.</summary>
public sealed class CharacterShopWidgets
{
    public required UIWindow BuyPanel { get; init; }
    public required UIImage SelectIcon { get; init; }
    public required CharacterPortrait SelectPortrait { get; init; }
    public required UIImage CurrencyIcon { get; init; }
    public required UIText PriceText { get; init; }
    public required UIText NameText { get; init; }
    public required UIButton BuyButton { get; init; }
    public required UIWindow SuccessWindow { get; init; }
    public required UIText SuccessText { get; init; }
    public required UIButton SuccessOk { get; init; }

    public static CharacterShopWidgets Build(Scene scene, UiKit kit, Transform parent)
    {
        var panel = kit.Panel("BuyPanel", parent, new Vector2(0.5f, 1f), new Vector2(520, 96), new Vector2(0, -24));
        var window = panel.GameObject.AddComponent<UIWindow>();
        window.WindowName = "BuyPanel";
        var t = panel.Transform;
        var icon = kit.Icon("SelectIcon", t, "", new Vector2(0f, 0.5f), new Vector2(72), new Vector2(14, 0));
        // A centred child of the icon with the same side of 72, so the portrait fills the icon's
        // square and moves along with it.
        var portrait = CharacterPortrait.Build(scene, icon.Transform, new Vector2(0.5f), 72f);
        // The icon ends at 14 + 72 = 86, so the text column starts at 100. The name sits above the
        // panel's middle line, the currency and price below it.
        var name = kit.Text("SelectName", t, "", kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(190, 30), new Vector2(100, -16), TextAlign.Left, bold: true);
        var currency = kit.Icon("CurrencyIcon", t, "cash", new Vector2(0f, 0.5f), new Vector2(30), new Vector2(100, 18), new Rgba(255, 214, 102));
        // Starts at 138, after the currency icon that ends at 100 + 30 = 130, and ends at 298. The
        // buy button begins at 520 - 18 - 170 = 332, so a wider price has only 34 units to grow
        // into.
        var price = kit.Text("SelectPrice", t, "", kit.Theme.HeadingSize, new Vector2(0f, 0.5f), new Vector2(160, 36), new Vector2(138, 16), TextAlign.Left, bold: true);
        var buy = kit.Button("BuyButton", t, kit.Term("shop.buy"), new Vector2(1f, 0.5f), new Vector2(170, 60), new Vector2(-18, 0), "star", accent: true);
        panel.GameObject.SetActive(false);

        var success = kit.Group("CharacterSuccess", parent);
        var successWindow = success.AddComponent<UIWindow>();
        successWindow.WindowName = "CharacterSuccess";
        successWindow.IsModal = true;
        // Made before the box, so the box is the later child and the dimming lies behind it.
        kit.Overlay("Dim", success.Transform);
        var box = kit.Panel("Box", success.Transform, new Vector2(0.5f), new Vector2(440, 250));
        var b = box.Transform;
        kit.Icon("Star", b, "star", new Vector2(0.5f, 0f), new Vector2(56), new Vector2(0, 20), kit.Theme.ButtonAccent);
        kit.Text("Title", b, kit.Term("shop.purchaseComplete"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(400, 40), new Vector2(0, 80), bold: true);
        var message = kit.Text("Message", b, "", kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(400, 50), new Vector2(0, 122));
        // The manager sets this text at run time, so its length is not known here; wrapping breaks
        // a long message within the 400 wide area.
        message.Wrap = true;
        var ok = kit.Button("CharacterSuccessOk", b, kit.Term("shop.great"), new Vector2(0.5f, 1f), new Vector2(180, 52), new Vector2(0, -18), accent: true);
        success.SetActive(false);

        return new CharacterShopWidgets
        {
            BuyPanel = window, SelectIcon = icon, SelectPortrait = portrait, CurrencyIcon = currency, PriceText = price, NameText = name,
            BuyButton = buy, SuccessWindow = successWindow, SuccessText = message, SuccessOk = ok,
        };
    }

    public void Wire(CharacterManager manager)
    {
        // Despite its name, the manager's buyBtn receives the whole buy panel window. The button
        // itself is not handed over; the manager hears of it only through the click subscribed
        // below.
        manager.buyBtn = BuyPanel;
        manager.selectIcon = SelectIcon;
        manager.selectPortrait = SelectPortrait;
        manager.currencyIcon = CurrencyIcon;
        manager.selectPriceText = PriceText;
        manager.selectNameText = NameText;
        manager.successWindow = SuccessWindow;
        manager.successText = SuccessText;
        // As with the menu's done button, each call of Wire adds another handler, and here a
        // doubled one would run BuyItem twice for one click.
        BuyButton.Clicked += manager.BuyItem;
        SuccessOk.Clicked += manager.HideSuccessWindow;
    }
}

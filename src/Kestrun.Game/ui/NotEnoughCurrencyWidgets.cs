namespace Kestrun;

/// <summary>The window that explains a refused purchase, above every other window.</summary>
public static class NotEnoughCurrencyWidgets
{
    public const int kCanvasOrder = 60;

    public static Kestrun.Engine.UI.UIWindow Build(UiKit kit) =>
        MessageWindowWidgets.Notice(kit, "NotEnoughCurrency",
            new WindowText(kit.Term("notEnoughCurrency.title"), "coin", kit.Term("notEnoughCurrency.body")), kit.Term("common.ok"), kCanvasOrder).Window.Window;
}

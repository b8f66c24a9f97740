namespace Kestrun;

/// <summary>The window that explains a refused purchase, above every other window.</summary>
public static class NotEnoughCurrencyWidgets
{
    public const int kCanvasOrder = 60;

    public static Kestrun.Engine.UI.UIWindow Build(UiKit kit) =>
        MessageWindowWidgets.Notice(kit, "NotEnoughCurrency",
            new WindowText("Not enough currency", "coin", "You do not have enough cash or coins for this yet."), "OK", kCanvasOrder).Window.Window;
}

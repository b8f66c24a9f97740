namespace Kestrun;

/// <summary>The window that explains a refused purchase, above every other window.</summary>
public static class NotEnoughCurrencyWidgets
{
    public const int kCanvasOrder = 60;

    public const string kBody = "You do not have enough cash or coins for this yet.";

    public static MessageWindowWidgets Build(UiKit kit) =>
        MessageWindowWidgets.Notice(kit, "NotEnoughCurrency", new WindowText("Not enough currency", "coin", kBody), "OK", kCanvasOrder);

    /// <summary>What a refused spend lacks, in its own currency.</summary>
    public static string Missing(int amount, bool coins) =>
        "You need " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + (coins ? " more coins." : " more cash.");
}

/*
 * Builds a one-button notice whose body starts as the general term, on canvas order 60, because
 * notices and questions use 50 unless told otherwise and this one has to cover them.
 */
namespace Kestrun;

/// <summary>The window that explains a refused purchase, above every other window.</summary>
public static class NotEnoughCurrencyWidgets
{
    public const int kCanvasOrder = 60;

    public const string kBodyTerm = "notEnoughCurrency.body";
    public const string kMissingCashTerm = "notEnoughCurrency.missingCash";
    public const string kMissingCoinsTerm = "notEnoughCurrency.missingCoins";

    public static MessageWindowWidgets Build(UiKit kit) =>
        MessageWindowWidgets.Notice(kit, "NotEnoughCurrency",
            new WindowText(kit.Term("notEnoughCurrency.title"), "coin", kit.Term(kBodyTerm)), kit.Term("common.ok"), kCanvasOrder);
}

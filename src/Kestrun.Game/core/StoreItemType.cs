namespace Kestrun;

/// <summary>The offer kind of a store entry. Values 1 and 3 to 8 are reserved and select no behaviour.</summary>
public enum StoreItemType
{
    None = 0,
    CashForAds = 2,
    ItemsForCashT1 = 9,
    ItemsForCashT2 = 10,
    ItemsForCashT3 = 11,
    ItemsForCoinsT1 = 12,
    ItemsForCoinsT2 = 13,
    ItemsForCoinsT3 = 14,
}

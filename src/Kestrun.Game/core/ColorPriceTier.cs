namespace Kestrun;

/// <summary>Price class of a colour; Free is 0, so a colour with no tier set is free.</summary>
public enum ColorPriceTier
{
    Free = 0,
    CashT1 = 1,
    CashT2 = 2,
    CashT3 = 3,
    CoinT1 = 4,
    CoinT2 = 5,
    CoinT3 = 6,
}

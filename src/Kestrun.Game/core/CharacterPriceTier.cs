namespace Kestrun;

/// <summary>Price class of a playable character; Free is 0, so a character with no tier set is free.</summary>
public enum CharacterPriceTier
{
    Free = 0,
    CashT1 = 1,
    CashT2 = 2,
    CashT3 = 3,
    CoinT1 = 4,
    CoinT2 = 5,
    CoinT3 = 6,
}

namespace Kestrun;

/// <summary>
/// What a price tier costs and in which currency. Prices are tuning parameters read at the moment
/// of use, so a fresh remote configuration reprices everything at once. Tiers 1-3 are cash, 4-6
/// coins; Free and any unknown tier cost nothing.
/// </summary>
public static class PriceTiers
{
    public static int CharacterPrice(CharacterPriceTier tier)
    {
        var rc = GameManager.Instance.remoteConfigManager;
        if (rc is null) return 0;
        return tier switch
        {
            CharacterPriceTier.CashT1 => rc.charPriceCashT1,
            CharacterPriceTier.CashT2 => rc.charPriceCashT2,
            CharacterPriceTier.CashT3 => rc.charPriceCashT3,
            CharacterPriceTier.CoinT1 => rc.charPriceCoinT1,
            CharacterPriceTier.CoinT2 => rc.charPriceCoinT2,
            CharacterPriceTier.CoinT3 => rc.charPriceCoinT3,
            _ => 0,
        };
    }

    public static int ColorPrice(ColorPriceTier tier)
    {
        var rc = GameManager.Instance.remoteConfigManager;
        if (rc is null) return 0;
        return tier switch
        {
            ColorPriceTier.CashT1 => rc.colPriceCashT1,
            ColorPriceTier.CashT2 => rc.colPriceCashT2,
            ColorPriceTier.CashT3 => rc.colPriceCashT3,
            ColorPriceTier.CoinT1 => rc.colPriceCoinT1,
            ColorPriceTier.CoinT2 => rc.colPriceCoinT2,
            ColorPriceTier.CoinT3 => rc.colPriceCoinT3,
            _ => 0,
        };
    }

    /// <summary>The two enumerations share their numbers, so one currency rule serves both.</summary>
    public static bool IsCash(int tier) => tier is >= 1 and <= 3;

    public static bool IsCoins(int tier) => tier is >= 4 and <= 6;

    /// <summary>Takes the price from the tier's currency; false (and nothing changes) when the player cannot pay.</summary>
    public static bool Pay(int tier, int price)
    {
        var stats = GameManager.Instance.statsManager;
        if (stats is null) return false;
        if (IsCash(tier)) return stats.AddOrRemoveCash(-price, true, false);
        if (IsCoins(tier)) return stats.AddOrRemoveCoins(-price, true, false);
        return true;
    }
}

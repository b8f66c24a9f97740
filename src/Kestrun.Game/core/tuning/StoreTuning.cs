using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the store and the currencies: what a fresh game starts with, the prices and
/// bundle sizes of the store's tiers, the cash an advert earns; each field is named like its remote
/// configuration key.
/// </summary>
public sealed record StoreTuning
{
    public GuardedInt onStartCash = 500;
    public GuardedInt onStartCoin = 40;
    public GuardedInt charPriceCashT1 = 5999;
    public GuardedInt charPriceCashT2 = 8999;
    public GuardedInt charPriceCashT3 = 11999;
    public GuardedInt charPriceCoinT1 = 599;
    public GuardedInt charPriceCoinT2 = 899;
    public GuardedInt charPriceCoinT3 = 1199;
    public GuardedInt itemsPriceCashT1 = 999;
    public GuardedInt itemsPriceCashT2 = 1999;
    public GuardedInt itemsPriceCashT3 = 2999;
    public GuardedInt itemsPriceCoinT1 = 99;
    public GuardedInt itemsPriceCoinT2 = 199;
    public GuardedInt itemsPriceCoinT3 = 299;
    public GuardedInt itemsQuantityT1 = 1;
    public GuardedInt itemsQuantityT2 = 5;
    public GuardedInt itemsQuantityT3 = 10;
    public GuardedInt itemsQuantityT4 = 20;
    public GuardedInt itemsQuantityT5 = 50;
    public GuardedInt colPriceCashT1 = 999;
    public GuardedInt colPriceCashT2 = 1999;
    public GuardedInt colPriceCashT3 = 2999;
    public GuardedInt colPriceCoinT1 = 99;
    public GuardedInt colPriceCoinT2 = 199;
    public GuardedInt colPriceCoinT3 = 299;
    public GuardedInt curGainCashForAds = 100;
}

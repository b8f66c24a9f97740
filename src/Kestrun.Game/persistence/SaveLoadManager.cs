using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Loads, saves and clears the game of the current mode.</summary>
public sealed class SaveLoadManager : Component
{
    public const string kCashKey = "cash";
    public const string kCoinsKey = "coins";

    public override void Start() => LoadMoney();

    /// <summary>Both currencies, shared by every mode, stored together and flushed.</summary>
    public void SaveMoney()
    {
        var stats = GameManager.Instance.statsManager!;
        Runtime.Prefs.SetInt(kCoinsKey, stats.playerCoins);
        Runtime.Prefs.SetInt(kCashKey, stats.playerCash);
        Runtime.Prefs.Flush();
    }

    public void LoadMoney()
    {
        var hub = GameManager.Instance;
        var stats = hub.statsManager!;
        var tuning = hub.remoteConfigManager!;
        stats.playerCash = Runtime.Prefs.GetInt(kCashKey, tuning.onStartCash);
        stats.playerCoins = Runtime.Prefs.GetInt(kCoinsKey, tuning.onStartCoin);
        stats.RefreshMoneyUi(false);
    }
}

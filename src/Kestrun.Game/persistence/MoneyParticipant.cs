namespace Kestrun;

/// <summary>Cash and coins, shared by every mode: stored last in a save, their flush confirms it; never cleared.</summary>
internal sealed class MoneyParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Money;

    public IEnumerable<string> OwnedKeys(string mode) => [SaveLoadManager.kCash, SaveLoadManager.kCoins];

    public void Commit(string mode) => saves.SaveMoney();
}

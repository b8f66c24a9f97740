using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The survivor's health, energy, water, experience, level and currencies.</summary>
public sealed class StatsManager : Component
{
    public GuardedFloat playerHealth = 100f;
    public GuardedFloat playerEnergy = 1000f;
    public GuardedFloat playerWater = 100f;
    public GuardedFloat playerExperience;
    public GuardedInt playerLevel = 1;
    public GuardedInt playerCash;
    public GuardedInt playerCoins;

    public void ActivateCharacterStats(GameObject character) => GameManager.Instance.playerIsDead = false;

    public void DeactivateCharacterStats()
    {
    }

    /// <summary>A restarted survivor begins with full tanks.</summary>
    public void ResetStats()
    {
        playerHealth = 100f;
        playerEnergy = 1000f;
        playerWater = 100f;
    }

    /// <summary>Adds (or with a negative delta spends) cash; a spend below zero is refused and changes nothing.</summary>
    public bool AddOrRemoveCash(int delta, bool playEffect, bool showNotification)
    {
        if (playerCash + delta < 0) return false;
        playerCash = playerCash + delta;
        SaveMoney();
        return true;
    }

    /// <summary>Adds (or with a negative delta spends) coins; a spend below zero is refused and changes nothing.</summary>
    public bool AddOrRemoveCoins(int delta, bool playEffect, bool showNotification)
    {
        if (playerCoins + delta < 0) return false;
        playerCoins = playerCoins + delta;
        SaveMoney();
        return true;
    }

    private void SaveMoney()
    {
        Runtime.Prefs.SetInt("coins", playerCoins);
        Runtime.Prefs.SetInt("cash", playerCash);
        Runtime.Prefs.Flush();
    }
}

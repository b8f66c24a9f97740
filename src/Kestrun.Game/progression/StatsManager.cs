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
}

using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The survivor's health, energy, water, experience, level and currencies.</summary>
public sealed class StatsManager : Component
{
    /// <summary>The new character is alive.</summary>
    public void ActivateCharacterStats(GameObject character) => GameManager.Instance.playerIsDead = false;

    public void DeactivateCharacterStats() { }

    public void ResetStats() { }
}

using Kestrun.Engine.Character;

namespace Kestrun;

/// <summary>The named events of damage and death that the stats raise, on the survivor or for everyone.</summary>
public static class StatsEvents
{
    /// <summary>The survivor lost health (global): the damage flash, the hurt sound.</summary>
    public const string DamageReceived = "OnDamageReceived";
    /// <summary>The survivor lost health, with the details (on the survivor), as the character's damage visualisation hears it.</summary>
    public const string HealthDamageDetails = DamageVisualizationAbility.DamageEvent;
    /// <summary>The survivor died (on the survivor), as the character's die ability hears it.</summary>
    public const string Death = DieAbility.DeathEvent;
    public const string DeathDetails = "OnDeathDetails";
}

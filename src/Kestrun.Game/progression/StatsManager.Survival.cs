using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

// Health, energy and water: clamped setters that pulse and warn on the HUD, damage and death.
public sealed partial class StatsManager
{
    private GuardedFloat _oldHealth, _oldEnergy, _oldWater;
    private GuardedInt _lowStatDamageCounter;

    public void SetHealth(float value)
    {
        playerHealth = Clamp(value, healthStat, kHealthStat);
        Publish(healthStat, playerHealth, healthMaxText);
        if (playerHealth <= 0f) Die(Vector3.Zero, Vector3.Zero, null);
        Pulse(healthAnim, playerHealth > _oldHealth);
        Warn(healthWarningAnim, playerHealth, off: 50f, on: 30f);
        _oldHealth = playerHealth;
    }

    public void SetEnergy(float value)
    {
        playerEnergy = Clamp(value, energyStat, kEnergyStat);
        Publish(energyStat, playerEnergy, energyMaxText);
        if (playerEnergy <= 0f) DoLowStatDamage(Tuning.dmgNoEnergy);
        Pulse(energyAnim, playerEnergy > _oldEnergy);
        Warn(energyWarningAnim, playerEnergy, off: 500f, on: 300f);
        _oldEnergy = playerEnergy;
    }

    public void SetWater(float value)
    {
        playerWater = Clamp(value, waterStat, kWaterStat);
        Publish(waterStat, playerWater, waterMaxText);
        if (playerWater <= 0f) DoLowStatDamage(Tuning.dmgNoWater);
        Pulse(waterAnim, playerWater > _oldWater);
        Warn(waterWarningAnim, playerWater, off: 50f, on: 30f);
        _oldWater = playerWater;
    }

    // The add messages of the survivor's speech join these once the speech exists.
    public void AddHealth(int amount, bool showNotification) => SetHealth(playerHealth + amount);
    public void AddEnergy(int amount, bool showNotification) => SetEnergy(playerEnergy + amount);
    public void AddWater(int amount, bool showNotification) => SetWater(playerWater + amount);

    /// <summary>One stat entry of a consumed item: 0 health, 1 energy, 2 water; any other id does nothing.</summary>
    public void UseConsumable(int statId, float amount)
    {
        switch (statId)
        {
            case 0: AddHealth((int)amount, true); break;
            case 1: AddEnergy((int)amount, true); break;
            case 2: AddWater((int)amount, true); break;
        }
    }

    /// <summary>An empty tank hurts only every so often; energy and water count on the same counter.</summary>
    public void DoLowStatDamage(int damage)
    {
        _lowStatDamageCounter = _lowStatDamageCounter + 1;
        var character = Hub.currentCharacter;
        if (character is null) return;
        if (_lowStatDamageCounter <= Tuning.dmgLowStatCounter) return;
        _lowStatDamageCounter = 0;
        DoDamage(damage, character.Transform.Position, Vector3.Zero);
    }

    /// <summary>
    /// A hit on the survivor. The body reacts (push, hit details, flash) only when physics moves it:
    /// a kinematic body, as while loading, takes the loss of health and nothing else.
    /// </summary>
    public void DoDamage(float damage, Vector3 position, Vector3 force)
    {
        var hub = Hub;
        if (hub.playerIsDead) return;
        if (_playerRigidbody is { IsKinematic: false } body && hub.currentCharacter is { } character)
        {
            body.AddForceAtPosition(force, position);
            Events.Raise(character, StatsEvents.HealthDamageDetails, new DamageDetails(damage, force, position));
            Events.Raise(StatsEvents.DamageReceived);
        }
        if (hub.isInvincible) return;
        SetHealth(playerHealth - damage);
    }

    public void Die(Vector3 position, Vector3 force, GameObject? attacker)
    {
        var hub = Hub;
        if (hub.playerIsDead) return;
        hub.playerIsDead = true;
        hub.analyticsManager?.OnDeath(hub.currentGameModeString);
        _rigidbodyController?.StopAllAbilities();
        if (hub.currentCharacter is { } character)
        {
            Events.Raise(character, StatsEvents.Death);
            Events.Raise(character, StatsEvents.DeathDetails, new DeathDetails(force, position, attacker));
        }
        // Whatever killed the survivor, the death screen counts down and the game goes on at the spacecraft.
        hub.menuManager?.RestartAfterDeath();
    }

    private float Clamp(float value, CharacterStat? stat, string statName)
    {
        float max = MaxOf(stat, statName);
        return value >= max ? max : value < 0f ? 0f : value;
    }

    /// <summary>The stat's maximum at the current level; before a character exists, the same from the definitions.</summary>
    private float MaxOf(CharacterStat? stat, string statName) =>
        (stat?.Curve ?? _definitions.Curve(kStatCategory, statName)).MaxAt(playerLevel);

    private void Publish(CharacterStat? stat, float value, UIText? maxText)
    {
        stat?.Set(value, playerLevel);
        if (stat is not null) maxText?.SetNumber((long)MathF.Round(stat.MaxValue));
    }

    private static void Pulse(Animator? anim, bool rose)
    {
        if (anim is { IsActiveAndEnabled: true }) anim.SetTrigger(rose ? HudAnimation.Add : HudAnimation.Deduct);
    }

    // Set even while the HUD is hidden: the flag waits in the animator, so a HUD shown after the
    // character's stats were activated still warns of a low tank.
    private static void Warn(Animator? warning, float value, float off, float on)
    {
        if (warning is null) return;
        if (value >= off) warning.SetBool(HudAnimation.Show, false);
        if (value <= on) warning.SetBool(HudAnimation.Show, true);
    }
}

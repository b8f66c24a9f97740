/*
 * Routes a hit to whatever keeps the object's health, choosing by damageReceiverType. Awake looks
 * up the component that a vehicle or creature needs, and ApplyDamage checks the public type field
 * again on each hit before it shakes the camera, scales the amount or passes it on. No points are
 * kept here: ObjectStat, the stats manager or the creature's ICreatureCombat takes the damage.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Where a hit on an object lands: the player's health (scaled by the mode), a vehicle's hit points
/// or a creature's behaviour. Collisions and creatures' attacks call <see cref="ApplyDamage"/>.
/// </summary>
public sealed class DamageReceiver : Component
{
    public const float kShakeAmplitude = 0.15f;
    public const float kShakeDuration = 0.15f;
    public const float kCreatureRagdollForce = 500f;

    public ObjectType damageReceiverType;
    public ObjectStat? healthStat;

    private ICreatureCombat? _creature;

    public override void Awake()
    {
        CheckType();
        if (damageReceiverType == ObjectType.Vehicle) healthStat ??= GetComponent<ObjectStat>();
        if (damageReceiverType == ObjectType.Creature) _creature = GetComponent<ICreatureCombat>();
    }

    public void ApplyDamage(GuardedInt value)
    {
        CheckType();
        var hub = GameManager.Instance;
        switch (damageReceiverType)
        {
            case ObjectType.Vehicle:
                if (GetComponent<IWreckable>() is { IsPlayersVehicle: true }) hub.ShakeCamera(kShakeAmplitude, kShakeDuration);
                // Stands after the shake, so during the tutorial a hit on the player's vehicle is
                // still felt but takes no points.
                if (hub.helpManager is { tutorialInProgress: true }) return;
                healthStat?.SetValue(value, subtract: true, ObjectType.Vehicle);
                break;
            case ObjectType.Player:
                hub.ShakeCamera(kShakeAmplitude, kShakeDuration);
                float multiplier = ReceivedDamageMultiplier(hub);
                // A zero multiplier, from a missing config, a mode without a case or the tuning
                // itself, ends the hit after the shake and before DoDamage.
                if (multiplier == 0f) return;
                hub.statsManager?.DoDamage(value * multiplier, Transform.Position, Vector3.Zero);
                break;
            case ObjectType.Creature:
                // The hit is credited to the player whatever caused it, so without a current
                // character it is dropped.
                if (hub.currentCharacter is not { } player) return;
                _creature ??= GetComponent<ICreatureCombat>();
                _creature?.Damage(value, AttackerType.Player, player.Transform, kCreatureRagdollForce, critical: false);
                break;
        }
    }

    private static float ReceivedDamageMultiplier(GameManager hub)
    {
        var tuning = hub.remoteConfigManager;
        if (tuning is null) return 0f;
        return hub.currentGameMode switch
        {
            GameMode.CreatorMode => tuning.getDmgMultCreative,
            GameMode.SurvivorMode => tuning.getDmgMultSurvivor,
            GameMode.HardcoreMode => tuning.getDmgMultHardcore,
            _ => 0f,
        };
    }

    private void CheckType()
    {
        // A value within 0 to 4 that has no case in ApplyDamage passes here and the hit does
        // nothing.
        if ((int)damageReceiverType is < 0 or > 4)
            throw new ArgumentOutOfRangeException(nameof(damageReceiverType), damageReceiverType, "A damage receiver is a vehicle, the player, a creature or a building part.");
    }
}

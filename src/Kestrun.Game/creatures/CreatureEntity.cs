using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;

namespace Kestrun;

/// <summary>
/// Names a creature's species and answers for it: the vehicle speed at which a hit kills it
/// (km/h, the vehicle's speed unit) and what a kill leaves. The values come from the species table
/// when the template is made; a creature of no species is killed at <see cref="kDefaultHitSpeed"/>
/// and leaves nothing.
/// </summary>
public sealed class CreatureEntity : Component, IKillReward
{
    public const float kDefaultHitSpeed = 5f;

    public CreatureType creatureType { get; set; }
    public float hitSpeed = kDefaultHitSpeed;
    /// <summary>Item id of the kill drop, found among the hub's templates when the creature dies.</summary>
    public string dropItem = "";
    public int dropMax;

    private CreatureBehaviour? _behaviour;

    /// <summary>Dead creatures take no more hits from vehicles.</summary>
    public bool IsDead => (_behaviour ??= GetComponent<CreatureBehaviour>())?.isDead ?? false;

    public float HitSpeedDamage() => IsSpecies ? hitSpeed : kDefaultHitSpeed;

    public SpawnedItem KillDropReward()
    {
        if (!IsSpecies || dropItem.Length == 0) return default;
        Template? template = null;
        if (GameManager.HasInstance) GameManager.Instance.referenceManager?.TryGet(dropItem, out template);
        return template is null ? default : new SpawnedItem { prefab = template, maxQuantity = dropMax };
    }

    (Template? Template, int MaxCount) IKillReward.KillDropReward()
    {
        var drop = KillDropReward();
        return (drop.prefab, drop.maxQuantity);
    }

    private bool IsSpecies => creatureType is > CreatureType.None and <= CreatureType.Zombie03;
}

namespace Kestrun.Engine.CreatureAI;

/// <summary>
/// The fixed traits of a species: its walking and running speed (m/s), hit points, temper, how far
/// it sees (m) and how it attacks: the damage of one attack, its reach (m) and the pause between
/// attacks (s). Read from data; one profile is shared by every copy of the species.
/// </summary>
public sealed record CreatureProfile(
    float Speed,
    float RunSpeed,
    int HitPoints,
    CreatureAggression Aggression,
    float Sight,
    AttackKind Attack,
    int AttackDamage,
    float AttackRange,
    float AttackInterval)
{
    public bool IsHostile => Aggression == CreatureAggression.Hostile;
}

namespace Kestrun.Engine.CreatureAI;

/// <summary>How a creature hurts its target: not at all, by touch within its reach, or by a shot along a clear line.</summary>
public enum AttackKind
{
    None,
    Melee,
    Ranged,
}

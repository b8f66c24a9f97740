namespace Kestrun.Engine.CreatureAI;

/// <summary>What a creature is doing.</summary>
public enum CreatureState
{
    Idle,
    Wander,
    Graze,
    Flee,
    Chase,
    Attack,
    Die,
}

namespace Kestrun.Engine.CreatureAI;

/// <summary>Who dealt a hit to a creature.</summary>
public enum AttackerType
{
    Player,
    Creature,
    Vehicle,
}

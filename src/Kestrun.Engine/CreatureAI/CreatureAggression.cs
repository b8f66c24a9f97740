namespace Kestrun.Engine.CreatureAI;

/// <summary>How a creature meets the one it sees: timid ones graze and run, hostile ones chase and attack.</summary>
public enum CreatureAggression
{
    Timid,
    Hostile,
}

namespace Kestrun;

/// <summary>The named events the environment clock raises.</summary>
public static class WorldEvents
{
    /// <summary>Each step of the game clock (30 game seconds); farm plots grow and clothes get dirty by it.</summary>
    public const string GlobalTimeStep = "GlobalTimeStep";
    /// <summary>The loot reset, every two game days; loot containers fill again.</summary>
    public const string ResetLoot = "ResetLoot";
}

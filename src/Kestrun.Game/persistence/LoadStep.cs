namespace Kestrun;

/// <summary>The step of the load sequence at which a participant restores its part.</summary>
public enum LoadStep
{
    None,
    /// <summary>First of all, before what an earlier game left is emptied: the clock starts, the intro scenery changes.</summary>
    Start,
    /// <summary>Still the first step, after the settings and the granted flags (the camera's pose).</summary>
    Begin,
    /// <summary>A step of its own for each participant: the island, the buildings, each item collection.</summary>
    OwnFrame,
    /// <summary>The step after the last collection: the survival stats.</summary>
    Progress,
    /// <summary>The player's character is created.</summary>
    Player,
    /// <summary>World objects spawn, the saved map locations come back.</summary>
    Spawn,
    /// <summary>World objects take their saved states.</summary>
    States,
}

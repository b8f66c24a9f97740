namespace Kestrun;

/// <summary>The step of the save sequence at which a participant stores its part.</summary>
public enum SaveStep
{
    None,
    /// <summary>The first step, with the settings and the granted flags.</summary>
    Begin,
    /// <summary>A step of its own for each participant: the island file, the building file, each item collection.</summary>
    OwnFrame,
    /// <summary>One step with the store collection, the stats, the clock, the poses and the object states.</summary>
    Progress,
    /// <summary>The last step, just before the final flush (the achievement points).</summary>
    End,
}

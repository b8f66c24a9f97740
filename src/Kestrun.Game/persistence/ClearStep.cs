namespace Kestrun;

/// <summary>Where a participant deletes its part in the clear, which runs in one call.</summary>
public enum ClearStep
{
    None,
    /// <summary>Before the building parts are told to let go: the poses, the object states.</summary>
    Early,
    /// <summary>The island and building files.</summary>
    Files,
    /// <summary>After the files: the stats, the granted flags, the collections, the clock.</summary>
    Progress,
}

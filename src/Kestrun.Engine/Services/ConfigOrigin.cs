namespace Kestrun.Engine.Services;

/// <summary>Where a remote configuration answer came from.</summary>
public enum ConfigOrigin
{
    /// <summary>No answer: nothing was configured or nothing could be read, so the built-in defaults hold.</summary>
    Default,
    /// <summary>The last good remote answer, kept on disk, given when a fresh fetch failed.</summary>
    Cached,
    /// <summary>A fresh answer from the configured source.</summary>
    Remote,
}

namespace Kestrun.Engine.Services;

/// <summary>
/// Where the remote configuration comes from and where its last good answer is kept. With no
/// source the game runs on its built-in defaults.
/// </summary>
public sealed record RemoteConfigOptions
{
    /// <summary>The environment variable that names the source: an http(s) address or a local file path.</summary>
    public const string kSourceVariable = "KESTRUN_REMOTE_CONFIG";
    public const string kCacheFileName = "remoteconfig.json";

    /// <summary>An http:// or https:// address, a file:// address or a local file path; null for none.</summary>
    public string? Source { get; init; }

    /// <summary>The file that keeps the last good remote answer; null keeps nothing.</summary>
    public string? CacheFile { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The source named by <see cref="kSourceVariable"/>, cached in the game's data folder.</summary>
    public static RemoteConfigOptions FromEnvironment(string dataFolder) => new()
    {
        Source = NullIfBlank(Environment.GetEnvironmentVariable(kSourceVariable)),
        CacheFile = CacheFileIn(dataFolder),
    };

    public static string? CacheFileIn(string dataFolder) =>
        string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, kCacheFileName);

    private static string? NullIfBlank(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}

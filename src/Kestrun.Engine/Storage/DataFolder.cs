using System.Runtime.InteropServices;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The per-user folder where the game keeps its saves and preferences. A <c>--data-dir</c> argument
/// wins, then the <see cref="OverrideVariable"/> environment variable (tests point it at a temporary
/// folder), then the platform's usual place.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "KESTRUN_DATA_DIR";
    public const string GameFolderName = "Kestrun";

    /// <summary>Where the data folder is, without making it (the game's start makes it, or says why it cannot).</summary>
    public static string Find(string? dataDirArgument = null) => Locate(dataDirArgument, Environment.GetEnvironmentVariable, CurrentPlatform());

    internal static string Locate(string? dataDirArgument, Func<string, string?> environment, OSPlatform platform)
    {
        var chosen = NonEmpty(dataDirArgument) ?? NonEmpty(environment(OverrideVariable));
        if (chosen is not null) return Path.GetFullPath(chosen);
        return Path.Combine(PlatformBase(environment, platform), GameFolderName);
    }

    private static string PlatformBase(Func<string, string?> environment, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
            return NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support");
        // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        return xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

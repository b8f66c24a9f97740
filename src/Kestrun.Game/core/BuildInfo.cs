/*
 * Reads the version once from the assembly's informational attribute, falling back to its
 * three-part assembly version and then to "0.0.0".
 */
using System.Reflection;

namespace Kestrun;

/// <summary>The application's version as built.</summary>
public static class BuildInfo
{
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var info = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(BuildInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // Drops build metadata: "1.2.0+abc" becomes "1.2.0".
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}

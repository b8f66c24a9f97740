using System.Runtime.InteropServices;

namespace Kestrun.Engine.Storage;

/// <summary>
/// Where the player's photos go: a "Kestrun" folder in the user's pictures folder. On Linux that is
/// the XDG pictures directory (XDG_PICTURES_DIR, or its line in user-dirs.dirs), else ~/Pictures;
/// on Windows and macOS the system's Pictures folder. With no home to find it in, the photos go to
/// a "Photos" folder in the game's data folder. <see cref="OverrideVariable"/> moves it (tests).
/// </summary>
public static class PicturesFolder
{
    public const string OverrideVariable = "KESTRUN_PICTURES_DIR";

    public static string Locate(string dataPath, Func<string, string?> environment) =>
        Locate(dataPath, environment, File.Exists, File.ReadAllText, CurrentPlatform());

    internal static string Locate(string dataPath, Func<string, string?> environment, Func<string, bool> exists,
                                  Func<string, string> read, OSPlatform platform)
    {
        if (NonEmpty(environment(OverrideVariable)) is { } chosen) return Path.GetFullPath(chosen);
        var pictures = platform == OSPlatform.Linux ? XdgPictures(environment, exists, read) : SystemPictures();
        return pictures is not null ? Path.Combine(pictures, DataFolder.GameFolderName) : Path.Combine(dataPath, "Photos");
    }

    private static string? XdgPictures(Func<string, string?> environment, Func<string, bool> exists, Func<string, string> read)
    {
        var home = NonEmpty(environment("HOME"));
        if (Rooted(environment("XDG_PICTURES_DIR")) is { } direct) return direct;
        if (home is null) return null;
        var config = Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var dirs = Path.Combine(config, "user-dirs.dirs");
        if (exists(dirs))
        {
            try
            {
                foreach (var line in read(dirs).Split('\n'))
                {
                    var trimmed = line.Trim();
                    if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                    // A pictures folder set to the home itself means the user turned it off.
                    if (Path.IsPathRooted(value) && Path.GetFullPath(value).TrimEnd('/') != Path.GetFullPath(home).TrimEnd('/')) return value;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Path.Combine(home, "Pictures");
    }

    private static string? SystemPictures() => NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    private static string? Rooted(string? path) => NonEmpty(path) is { } p && Path.IsPathRooted(p) ? p : null;

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

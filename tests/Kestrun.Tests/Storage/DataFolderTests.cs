/*
 * Checks how the data folder is chosen: the argument first, then KESTRUN_DATA_DIR, then the
 * platform's own convention. Locate receives its variables and platform as parameters, so the
 * cases for three systems run on any of them without touching the real environment.
 */
using System.Runtime.InteropServices;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// An override is used as it stands, while a platform folder gets "Kestrun" appended. A blank
    /// argument, and an empty or relative XDG_DATA_HOME, count as not given.
    /// </summary>
    public static TheoryData<string, string?, string, string> Cases => new()
    {
        // platform, --data-dir, environment ("NAME=value;..."), expected
        { "Linux", null, $"HOME={Home}", $"{Home}/.local/share/Kestrun" },
        { "Linux", null, $"HOME={Home};XDG_DATA_HOME=/data/xdg", "/data/xdg/Kestrun" },
        { "Linux", null, $"HOME={Home};XDG_DATA_HOME=relative/xdg", $"{Home}/.local/share/Kestrun" },
        { "Linux", null, $"HOME={Home};XDG_DATA_HOME=", $"{Home}/.local/share/Kestrun" },
        { "OSX", null, $"HOME={Home};XDG_DATA_HOME=/data/xdg", $"{Home}/Library/Application Support/Kestrun" },
        { "Windows", null, @"APPDATA=/users/ada/AppData/Roaming", "/users/ada/AppData/Roaming/Kestrun" },
        { "Linux", null, $"HOME={Home};KESTRUN_DATA_DIR=/tmp/from-env", "/tmp/from-env" },
        { "Windows", null, "APPDATA=/roaming;KESTRUN_DATA_DIR=/tmp/from-env", "/tmp/from-env" },
        { "Linux", "/tmp/from-argument", $"HOME={Home};KESTRUN_DATA_DIR=/tmp/from-env", "/tmp/from-argument" },
        { "Linux", " ", $"HOME={Home};KESTRUN_DATA_DIR=/tmp/from-env", "/tmp/from-env" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_override_then_the_platform_convention(string platform, string? argument, string environment, string expected)
    {
        // Splitting into at most two parts lets a value contain '='. "XDG_DATA_HOME=" gives an
        // empty string, which differs from a name that is missing.
        var variables = environment.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var located = DataFolder.Locate(argument, name => variables.GetValueOrDefault(name), OSPlatform.Create(platform.ToUpperInvariant()));
        // Both sides go through GetFullPath so that separators and roots match on the system
        // running the test.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(located));
    }

    [Fact]
    public void An_override_is_made_absolute_and_the_folder_is_created()
    {
        using var folder = new StoreFolder();
        var wanted = Path.Combine(folder.Path, "nested", "data");
        Assert.Equal(wanted, DataFolder.Find(wanted));
        using var access = DataFolderAccess.Open(wanted, new Kestrun.Engine.Core.DebugLog());
        Assert.True(access.CanSave);
        // The folder's existence is asserted only after DataFolderAccess.Open.
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.GetFullPath("rel"), DataFolder.Locate("rel", _ => null, OSPlatform.Linux));
    }
}

/*
 * Checks where StoreSigningKey.Resolve gets the key for a data folder: from the setting when the
 * lookup passed in answers, otherwise from a key file in that folder. Each test works in its own
 * StoreFolder and resolves more than once or with another lookup, so that equal or different bytes
 * show which source was used. The folder's log tells a quiet run from one that had to replace the
 * file.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class StoreSigningKeyTests
{
    /// <summary>
    /// Answers null for any name, which leaves Resolve only the key file.
    /// </summary>
    private static readonly Func<string, string?> NoSetting = _ => null;

    [Fact]
    public void The_first_run_makes_a_random_key_file_readable_by_its_owner_only_and_later_runs_reuse_it()
    {
        using var folder = new StoreFolder();
        var first = StoreSigningKey.Resolve(folder.Path, folder.Log, NoSetting, out _);
        var again = StoreSigningKey.Resolve(folder.Path, folder.Log, NoSetting, out _);

        using var other = new StoreFolder();
        Assert.Equal(first, again);
        // A second folder must get other bytes, or the key would be a constant.
        Assert.NotEqual(first, StoreSigningKey.Resolve(other.Path, other.Log, NoSetting, out _));
        var file = Path.Combine(folder.Path, StoreSigningKey.FileName);
        // GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Empty(folder.Log.Recent);
    }

    [Fact]
    public void The_setting_wins_over_the_key_file()
    {
        using var folder = new StoreFolder();
        var fromFile = StoreSigningKey.Resolve(folder.Path, folder.Log, NoSetting, out _);
        var fromSetting = StoreSigningKey.Resolve(folder.Path, folder.Log, name => name == StoreSigningKey.Variable ? "from the setting" : null, out _);
        Assert.Equal("from the setting"u8.ToArray(), fromSetting);
        Assert.NotEqual(fromFile, fromSetting);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("c2hvcnQ=")] // decodes, but far too short to be a key
    public void An_unreadable_key_file_is_replaced_with_one_log_line(string content)
    {
        using var folder = new StoreFolder();
        var file = Path.Combine(folder.Path, StoreSigningKey.FileName);
        File.WriteAllText(file, content);

        var key = StoreSigningKey.Resolve(folder.Path, folder.Log, NoSetting, out _);

        Assert.Equal(32, key.Length);
        Assert.Equal(key, StoreSigningKey.Resolve(folder.Path, folder.Log, NoSetting, out _));
        // The second Resolve adds no line of its own, so the replacement was written and could be
        // read back.
        Assert.Single(folder.Log.Recent);
    }
}

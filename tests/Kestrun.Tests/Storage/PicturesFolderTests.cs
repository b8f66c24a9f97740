/*
 * Checks where photos are saved on Linux: the override, then the XDG setting, then the user-dirs
 * file, then ~/Pictures, and the data folder when there is no home. Locate gets its variables and
 * file access as delegates, so no real file or variable is read.
 */
using System.Runtime.InteropServices;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public sealed class PicturesFolderTests
{
    private const string kDirs = "/home/ann/.config/user-dirs.dirs";

    [Theory]
    [InlineData(null, null, null, "/home/ann/Pictures/Kestrun")]                                      // no XDG setting: ~/Pictures
    [InlineData("/media/photos", null, null, "/media/photos/Kestrun")]                                 // XDG_PICTURES_DIR set
    [InlineData("relative/dir", null, null, "/home/ann/Pictures/Kestrun")]                             // a relative one is ignored
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", null, "/home/ann/Bilder/Kestrun")]       // the user-dirs line
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"\n", null, "/home/ann/Pictures/Kestrun")]           // pictures turned off: home itself
    [InlineData(null, null, "/tmp/shots", "/tmp/shots")]                                               // the override wins
    public void Photos_go_to_the_users_pictures_folder_on_linux(string? xdgPictures, string? userDirs, string? overridden, string expected)
    {
        // A null entry looks the same to the lookup as a variable that is not set.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_PICTURES_DIR"] = xdgPictures, [PicturesFolder.OverrideVariable] = overridden };
        // The file exists only at kDirs and only when the row supplies text, so looking anywhere
        // else falls through to ~/Pictures.
        string found = PicturesFolder.Locate("/data", k => env.GetValueOrDefault(k), p => p == kDirs && userDirs is not null, _ => userDirs!, OSPlatform.Linux);
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Here the folder is "Photos" directly under the data folder.
    /// </summary>
    [Fact]
    public void Without_a_home_the_photos_go_to_the_data_folder() =>
        Assert.Equal(Path.Combine("/data", "Photos"), PicturesFolder.Locate("/data", _ => null, _ => false, _ => "", OSPlatform.Linux));
}

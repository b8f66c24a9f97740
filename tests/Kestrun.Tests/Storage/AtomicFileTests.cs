/*
 * Exercises AtomicFile through real files in a fresh folder per test: replacing, keeping a backup,
 * ignoring leftovers and restricting the mode. TryRead takes an optional content check and tries
 * the file first, then its backup; the tests tell the two apart by the bytes and by usedBackup.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class AtomicFileTests
{
    /// <summary>
    /// The length is tested first so that an empty file is refused instead of failing on the index.
    /// </summary>
    private static readonly Func<byte[], bool> StartsWithK = bytes => bytes.Length > 0 && bytes[0] == (byte)'K';

    [Fact]
    public void A_write_replaces_the_file_and_creates_its_folder()
    {
        using var folder = new StoreFolder();
        // Neither nested folder exists yet, so the first write has to create both.
        var path = Path.Combine(folder.Path, "Kestdata", "Island", "survivorModeisland.dat");

        AtomicFile.Write(path, "K first"u8);
        AtomicFile.Write(path, "K second"u8);

        Assert.True(AtomicFile.TryRead(path, StartsWithK, out var bytes, out var usedBackup));
        Assert.Equal("K second"u8.ToArray(), bytes);
        Assert.False(usedBackup);
        Assert.False(File.Exists(AtomicFile.TempPath(path)));
        Assert.False(File.Exists(AtomicFile.BackupPath(path)));
    }

    [Fact]
    public void With_a_backup_the_previous_file_is_kept_and_read_when_the_file_is_bad()
    {
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Path, "building.dat");
        AtomicFile.Write(path, "K old"u8, keepBackup: true);
        AtomicFile.Write(path, "K new"u8, keepBackup: true);
        // The first write had nothing to set aside; the second moved "K old" into the backup.
        Assert.Equal("K old"u8.ToArray(), File.ReadAllBytes(AtomicFile.BackupPath(path)));

        // Starts with 'd', so the check refuses it and the read turns to the backup.
        File.WriteAllBytes(path, "damaged"u8.ToArray());
        Assert.True(AtomicFile.TryRead(path, StartsWithK, out var bytes, out var usedBackup));
        Assert.Equal("K old"u8.ToArray(), bytes);
        Assert.True(usedBackup);

        File.Delete(path);
        Assert.True(AtomicFile.TryRead(path, StartsWithK, out bytes, out usedBackup));
        Assert.Equal("K old"u8.ToArray(), bytes);
        Assert.True(usedBackup);
    }

    [Fact]
    public void A_leftover_temporary_file_is_never_read_and_the_next_write_replaces_it()
    {
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Path, "island.dat");
        AtomicFile.Write(path, "K good"u8);
        File.WriteAllBytes(AtomicFile.TempPath(path), "K half writ"u8.ToArray());

        // With no check to refuse it, a temporary file that was picked up by mistake would show in
        // the bytes.
        Assert.True(AtomicFile.TryRead(path, null, out var bytes, out _));
        Assert.Equal("K good"u8.ToArray(), bytes);

        File.Delete(path);
        // Only the temporary file is left now; the read fails with an empty array, not null.
        Assert.False(AtomicFile.TryRead(path, null, out bytes, out var usedBackup));
        Assert.Empty(bytes);
        Assert.False(usedBackup);

        AtomicFile.Write(path, "K next"u8);
        Assert.Equal("K next"u8.ToArray(), File.ReadAllBytes(path));
        Assert.False(File.Exists(AtomicFile.TempPath(path)));
    }

    [Fact]
    public void Nothing_to_read_when_neither_file_passes_the_check()
    {
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Path, "island.dat");
        // Leaves "worse" in the file and "bad" in the backup, so both candidates exist and both
        // are refused.
        AtomicFile.Write(path, "bad"u8, keepBackup: true);
        AtomicFile.Write(path, "worse"u8, keepBackup: true);
        Assert.False(AtomicFile.TryRead(path, StartsWithK, out var bytes, out var usedBackup));
        Assert.Empty(bytes);
        Assert.False(usedBackup);
    }

    [Fact]
    public void An_owner_only_write_leaves_the_file_private()
    {
        // Unix file modes do not exist on Windows, so nothing is checked there.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Path, "secret");
        File.WriteAllText(AtomicFile.TempPath(path), "a leftover readable by all");
        // The bits are rw-r--r--. Opening an existing file keeps its mode, so a write that merely
        // reused this leftover would end up readable by others.
        File.SetUnixFileMode(AtomicFile.TempPath(path), (UnixFileMode)0b110_100_100);

        AtomicFile.Write(path, "K"u8, ownerOnly: true);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}

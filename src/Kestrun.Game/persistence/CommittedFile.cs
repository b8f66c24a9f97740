using System.IO.Hashing;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// One save file of a mode (the island or the buildings). It is written atomically with the file it
/// replaces kept as the backup, and read back by the checksum that the preference store committed
/// with the rest of the save: a save cut off after writing the file but before the store's flush
/// leaves the new file unconfirmed, and the confirmed backup is loaded with the matching stats.
/// A file longer than <paramref name="maxBytes"/> is never read in: it counts as damaged.
/// </summary>
public sealed class CommittedFile(string path, Func<byte[], bool> isIntact, int maxBytes)
{
    public string Path { get; } = path;
    public string BackupPath => AtomicFile.BackupPath(Path);

    public static long Checksum(ReadOnlySpan<byte> bytes) => unchecked((long)XxHash64.HashToUInt64(bytes));

    /// <summary>
    /// Replaces the file and returns the checksum of the new bytes. The file replaced becomes the
    /// backup only when it is intact and confirmed, so an abandoned save never pushes the last
    /// confirmed file out.
    /// </summary>
    public long Write(byte[] bytes, long? confirmed)
    {
        var current = TryReadBytes(Path);
        bool keepBackup = current is not null && (confirmed is null ? isIntact(current) : Checksum(current) == confirmed);
        AtomicFile.Write(Path, bytes, keepBackup);
        return Checksum(bytes);
    }

    /// <summary>
    /// The confirmed file, else the intact one of the two (file first). When the backup is chosen it
    /// is written back as the file, so neither a damaged nor an unconfirmed file lingers. Bytes
    /// whose checksum is the confirmed one were intact when written and are not checked again.
    /// </summary>
    public SaveFileRead Read(long? confirmed)
    {
        var file = TryReadBytes(Path);
        if (file is not null && Checksum(file) == confirmed) return new SaveFileRead(file, false, false);
        var backup = TryReadBytes(BackupPath);
        bool fileOk = file is not null && isIntact(file);
        if (backup is not null && Checksum(backup) == confirmed) return Restore(backup, damage: File.Exists(Path) && !fileOk);
        if (fileOk) return new SaveFileRead(file, false, false);
        if (backup is not null && isIntact(backup)) return Restore(backup, damage: File.Exists(Path));
        return new SaveFileRead(null, false, File.Exists(Path) || File.Exists(BackupPath));
    }

    public void Delete()
    {
        foreach (var p in new[] { Path, BackupPath, AtomicFile.TempPath(Path) })
            if (File.Exists(p)) File.Delete(p);
    }

    private SaveFileRead Restore(byte[] backup, bool damage)
    {
        AtomicFile.Write(Path, backup);
        return new SaveFileRead(backup, true, damage);
    }

    private byte[]? TryReadBytes(string at)
    {
        try
        {
            return File.Exists(at) ? BoundedRead.File(at, maxBytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}

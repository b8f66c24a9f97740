namespace Kestrun.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file
/// beside the target, are forced to disk, and the temporary file is then renamed over the target.
/// A crash at any moment leaves the old file or the new one. With a backup, the previous file is
/// kept as <c>name.bak</c> and <see cref="TryRead"/> falls back to it.
/// </summary>
public static class AtomicFile
{
    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="data"/>, creating its folder when missing.</summary>
    /// <param name="keepBackup">Keep the file being replaced as <see cref="BackupPath"/>.</param>
    /// <param name="ownerOnly">On Unix, create the file readable and writable by its owner only.</param>
    public static void Write(string path, ReadOnlySpan<byte> data, bool keepBackup = false, bool ownerOnly = false)
    {
        path = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        var temp = TempPath(path);
        try
        {
            WriteDurably(temp, data, ownerOnly);
        }
        catch
        {
            // A full disk or a lost drive: the old file stays, and no half-written temporary file with it.
            TryDelete(temp);
            throw;
        }
        if (keepBackup && File.Exists(path)) File.Move(path, BackupPath(path), overwrite: true);
        File.Move(temp, path, overwrite: true);
        DirectorySync.Flush(directory);
    }

    /// <summary>
    /// Reads <paramref name="path"/>, or its backup when the file is missing, unreadable or refused by
    /// <paramref name="validate"/>. A leftover temporary file from an interrupted write is never read.
    /// </summary>
    public static bool TryRead(string path, Func<byte[], bool>? validate, out byte[] bytes, out bool usedBackup)
    {
        usedBackup = false;
        if (TryReadOne(path, validate, out bytes)) return true;
        usedBackup = true;
        if (TryReadOne(BackupPath(path), validate, out bytes)) return true;
        usedBackup = false;
        return false;
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> data, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        // A leftover temporary file keeps its old mode when reopened; set it again.
        if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, options.UnixCreateMode!.Value);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool TryReadOne(string path, Func<byte[], bool>? validate, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (!File.Exists(path)) return false;
            var read = File.ReadAllBytes(path);
            if (validate is not null && !validate(read)) return false;
            bytes = read;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

using System.Runtime.InteropServices;

namespace Kestrun.Engine.Storage;

/// <summary>
/// Flushes a directory's entries to disk on Unix, so a rename that replaced a file survives a power
/// cut. .NET cannot open a directory as a file, hence the direct calls. Where the C library is not
/// reachable this does nothing: the rename itself is still atomic.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY on Linux and macOS alike

    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals the rename itself
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0) return;
            // A directory that cannot be synced leaves the rename to the file system's own ordering.
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

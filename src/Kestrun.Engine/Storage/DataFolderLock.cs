namespace Kestrun.Engine.Storage;

/// <summary>
/// Holds a data folder for one copy of the game: a lock file opened for this process alone, so a
/// second copy started on the same folder learns at once that it is in use, instead of the two
/// overwriting each other's saves. The lock ends with the process even when it is killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kestrun.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock of <paramref name="folder"/>, or null with <paramref name="inUse"/> true when another copy holds it.</summary>
    /// <exception cref="IOException">The folder cannot be written to.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static DataFolderLock? TryTake(string folder, out bool inUse)
    {
        inUse = false;
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is kWouldBlockLinux or kWouldBlockMac or kSharingViolation)
        {
            inUse = true;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    // A file another holder opened for itself alone: the lock would block (errno on Linux and
    // macOS), or the sharing violation of Windows.
    private const int kWouldBlockLinux = 11;
    private const int kWouldBlockMac = 35;
    private const int kSharingViolation = unchecked((int)0x80070020);
}

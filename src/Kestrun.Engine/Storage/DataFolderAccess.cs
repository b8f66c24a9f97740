using Kestrun.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The data folder as a game finds it at start: held for this copy of the game and with its
/// preference store open, or, when that cannot be, why not, with a store that keeps nothing so
/// the game can still be played. A folder in use by another copy, one that cannot be written, or
/// a folder where the store or its key file should be are such cases; none of them is a crash.
/// </summary>
public sealed class DataFolderAccess : IDisposable
{
    private const int kReadOnlyFileSystem = 30; // EROFS on Linux and macOS

    private readonly DataFolderLock? _lock;

    private DataFolderAccess(string folder, IPreferenceStore prefs, DataFolderLock? folderLock, string? problem)
    {
        Folder = folder;
        Prefs = prefs;
        _lock = folderLock;
        Problem = problem;
    }

    public string Folder { get; }
    public IPreferenceStore Prefs { get; }

    /// <summary>Why nothing can be saved in the folder (in plain words, for the player); null when saving works.</summary>
    public string? Problem { get; }

    public bool CanSave => Problem is null;

    /// <summary>How the store began afresh at this start, if it did.</summary>
    public StoreReset? Reset => (Prefs as PreferenceStore)?.Reset;

    public static DataFolderAccess Open(string folder, DebugLog log)
    {
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = DataFolderLock.TryTake(folder, out bool inUse);
            if (inUse) return Unsaved(folder, "Another copy of the game is using this folder.", log);
            return new DataFolderAccess(folder, PreferenceStore.Open(folder, log), folderLock, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            folderLock?.Dispose();
            return Unsaved(folder, Reason(folder, e), log);
        }
    }

    public void Dispose()
    {
        (Prefs as IDisposable)?.Dispose();
        _lock?.Dispose();
    }

    private static DataFolderAccess Unsaved(string folder, string problem, DebugLog log)
    {
        log.Write($"Nothing can be saved in {folder}: {problem}");
        return new DataFolderAccess(folder, new TransientPreferenceStore(), null, problem);
    }

    private static string Reason(string folder, Exception e)
    {
        foreach (var name in new[] { PreferenceStore.FileName, StoreSigningKey.FileName })
            if (Directory.Exists(Path.Combine(folder, name))) return $"There is a folder named {name} where the game keeps a file of that name.";
        return e is UnauthorizedAccessException || e.HResult == kReadOnlyFileSystem
            ? "The folder is read-only, or the game may not write in it."
            : $"The folder cannot be written to ({e.Message}).";
    }
}

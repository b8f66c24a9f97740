using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// What <see cref="SaveLoadManager"/> does when the disk lets it down: a save that fails keeps the
/// last good one and is tried again at the next autosave; a data folder that cannot be saved in is
/// explained at start, with the choice to play without saving or to quit; a store that had to begin
/// afresh is explained once.
/// </summary>
public sealed partial class SaveLoadManager
{
    // Unix errno and Windows HRESULTs of a full disk.
    private const int kNoSpaceErrno = 28;
    private const int kDiskFull = unchecked((int)0x80070070);
    private const int kHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The window that explains a data folder the game cannot save in.</summary>
    public MessageWindowWidgets? folderProblem;

    private bool _toldOfFailedSave;

    /// <summary>Nothing is read from or written to the data folder: it cannot be saved in, and the player chose to play on.</summary>
    public bool SavingOff { get; private set; }

    /// <summary>The player chose to play on in a folder that cannot be saved in.</summary>
    public void PlayWithoutSaving()
    {
        SavingOff = true;
        folderProblem?.Window.Window.Hide();
    }

    public void QuitGame() => Runtime.Quit();

    /// <summary>Shows what the data folder's opening found; true when the game can save there.</summary>
    private bool ReportDataFolder()
    {
        if (Runtime.Services.Find<DataFolderAccess>() is not { } access) return true;
        if (!access.CanSave)
        {
            SavingOff = true;
            if (folderProblem is not null)
            {
                folderProblem.Body.Text = Runtime.Terms.Format(SaveWidgets.kFolderProblem, access.Problem!, access.Folder);
                folderProblem.Window.Window.Show();
            }
            return false;
        }
        if (access.Reset is { } reset) saveNotice?.Show(reset.KeyLost ? SaveWidgets.kStoreKeyLost : SaveWidgets.kStoreDamaged, reset.KeptAt);
        return true;
    }

    private static bool IsStorageError(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Ends a save the disk refused: the files it wrote stay unconfirmed, so the last good save is
    /// what loads; the player hears of it once until a save succeeds again.
    /// </summary>
    private void FailSave(Exception e)
    {
        saveAnim?.SetActive(false);
        saveLoadInProgress = false;
        Log.Write($"The game could not be saved ({e.Message}); the last save is kept and the next autosave tries again.");
        if (_toldOfFailedSave) return;
        _toldOfFailedSave = true;
        bool full = e.HResult is kNoSpaceErrno or kDiskFull or kHandleDiskFull || StorageSpace.IsLow(Runtime.DataPath);
        if (full) saveNotice?.Show(SaveWidgets.kNotSavedDiskFull);
        else saveNotice?.Show(SaveWidgets.kNotSaved, e.Message);
    }
}

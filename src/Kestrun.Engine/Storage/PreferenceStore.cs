using Kestrun.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The tamper-resistant preference store, kept in a SQLite file. Every entry is read into memory
/// at open, so gets are dictionary look-ups; sets and deletes wait in memory until
/// <see cref="Flush"/> writes them as one transaction. Entries carry their type and a signature:
/// one whose signature fails, or that is read with a getter of another type, reads as absent and
/// writes one line to the log. Disposing does not flush.
/// </summary>
public sealed class PreferenceStore : TypedPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    private readonly PreferenceSigner _signer;
    private readonly PreferenceDatabase _database;
    private readonly DebugLog _log;

    public PreferenceStore(string databasePath, byte[] signingKey, DebugLog log)
    {
        _log = log;
        _signer = new PreferenceSigner(signingKey);
        try
        {
            _database = PreferenceDatabase.Open(databasePath, log, out var rows, out var setAside);
            if (setAside is not null) Reset = new StoreReset(KeyLost: false, setAside);
            foreach (var row in rows) Admit(row);
        }
        catch
        {
            _signer.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store of a data folder, with the signing key from <see cref="StoreSigningKey"/>. When
    /// the key had to be made afresh while a store was there, nothing in that store can be trusted: it
    /// is set aside as <c>prefs.db.unverified</c> and a fresh one begins.
    /// </summary>
    public static PreferenceStore Open(string dataFolder, DebugLog log)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var key = StoreSigningKey.Resolve(dataFolder, log, out bool madeNew);
        string? unverified = null;
        if (madeNew && File.Exists(path))
        {
            unverified = PreferenceDatabase.SetAside(path, ".unverified");
            log.Write($"The store key was made afresh, so the preference store could not be checked; it was moved to {unverified} and a fresh store was started.");
        }
        var store = new PreferenceStore(path, key, log);
        if (unverified is not null) store.Reset = new StoreReset(KeyLost: true, unverified);
        return store;
    }

    /// <summary>How the store began afresh at this opening, if it did.</summary>
    public StoreReset? Reset { get; private set; }

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override void DeleteKey(string key)
    {
        _values.Remove(key);
        _written.Remove(key);
        _mismatchReported.Remove(key);
        _deleted.Add(key); // also clears a row that failed its check at open
    }

    /// <summary>
    /// Makes every change since the last flush durable in one transaction. When the disk refuses it,
    /// the changes stay pending for the next flush, one line is logged and the answer is false: the
    /// game goes on, and a save that ends in such a flush is told it did not happen.
    /// </summary>
    public override bool Flush()
    {
        if (_written.Count == 0 && _deleted.Count == 0) return true;
        try
        {
            _database.Commit(_deleted, _written.Select(SignedRow));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Write($"The preferences could not be saved ({e.Message}); they will be saved at the next flush.");
            return false;
        }
        _written.Clear();
        _deleted.Clear();
        return true;
    }

    public void Dispose()
    {
        _database.Dispose();
        _signer.Dispose();
    }

    /// <summary>
    /// A value the store already holds is not written again: a save sets every key it owns, most of
    /// them as they were, and the flush then writes only what changed.
    /// </summary>
    private protected override void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var held) && held.SameAs(value)) return;
        _values[key] = value;
        _written.Add(key);
        _deleted.Remove(key);
        _mismatchReported.Remove(key);
    }

    private protected override bool TryGet(string key, PreferenceType wanted, out PreferenceValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Type == wanted) return true;
        if (_mismatchReported.Add(key))
            _log.Write($"Preference '{key}' is stored as {value.Type} but was read as {wanted}; the default was used.");
        return false;
    }

    private StoredRow SignedRow(string key)
    {
        var value = _values[key];
        var bytes = value.Encode();
        return new StoredRow(key, (long)value.Type, bytes, _signer.Sign(key, (long)value.Type, bytes));
    }

    private void Admit(StoredRow row)
    {
        if (!_signer.Verify(row.Key, row.Type, row.Value, row.Signature))
            _log.Write($"Preference '{row.Key}' failed its signature check and reads as absent.");
        else if (!PreferenceValue.TryDecode(row.Type, row.Value, out var value))
            _log.Write($"Preference '{row.Key}' is damaged and reads as absent.");
        else
            _values[row.Key] = value;
    }
}

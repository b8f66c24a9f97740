using Kestrun.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The SQLite file behind the preference store: one table of signed rows, read whole at open and
/// written one transaction per flush. A file that is not a readable store is set aside as
/// <c>name.corrupt</c> and a fresh one begins, so the game always starts.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string kSchema =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value BLOB NOT NULL, sig BLOB NOT NULL) WITHOUT ROWID;";

    private readonly SqliteConnection _connection;

    private PreferenceDatabase(SqliteConnection connection) => _connection = connection;

    /// <param name="setAside">Where an unreadable file was moved before the fresh store began; null when none was.</param>
    public static PreferenceDatabase Open(string path, DebugLog log, out List<StoredRow> rows, out string? setAside)
    {
        setAside = null;
        try
        {
            return OpenAndRead(path, out rows);
        }
        catch (SqliteException e) when (IsDamagedFile(e) && File.Exists(path))
        {
            setAside = SetAside(path, ".corrupt");
            log.Write($"The preference store {path} could not be read ({e.Message}); it was moved to {setAside} and a fresh store was started.");
            return OpenAndRead(path, out rows);
        }
    }

    /// <summary>Applies one flush: every delete and every write, all or nothing.</summary>
    public void Commit(IEnumerable<string> deletedKeys, IEnumerable<StoredRow> writtenRows)
    {
        using var transaction = _connection.BeginTransaction();
        using var delete = Command("DELETE FROM prefs WHERE key = $key;", transaction);
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        foreach (var key in deletedKeys)
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
        }
        using var upsert = Command("INSERT OR REPLACE INTO prefs (key, type, value, sig) VALUES ($key, $type, $value, $sig);", transaction);
        var rowKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var rowType = upsert.Parameters.Add("$type", SqliteType.Integer);
        var rowValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        var rowSignature = upsert.Parameters.Add("$sig", SqliteType.Blob);
        foreach (var row in writtenRows)
        {
            (rowKey.Value, rowType.Value, rowValue.Value, rowSignature.Value) = (row.Key, row.Type, row.Value, row.Signature);
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private static PreferenceDatabase OpenAndRead(string path, out List<StoredRow> rows)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the store holds its one connection; a pool would keep the file open after a set-aside
            // A store locked by something else fails its flush after a second, reported to the
            // player, instead of holding the frame loop for the default half a minute.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // WAL commits with one fsync of the log, and a killed game never leaves a half-applied
            // transaction: recovery replays only complete commits. synchronous=FULL fsyncs at every
            // commit, so a flush that returned survives a power cut too (NORMAL could lose the last
            // flushes). fullfsync asks macOS to flush the drive's own cache as well.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA fullfsync = ON;");
            Execute(connection, kSchema);
            rows = ReadAll(connection);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static List<StoredRow> ReadAll(SqliteConnection connection)
    {
        var rows = new List<StoredRow>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value, sig FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(2) || reader.IsDBNull(3)) continue; // NOT NULL columns: only a hand edit gets here
            rows.Add(new StoredRow(reader.GetString(0), reader.GetInt64(1), reader.GetFieldValue<byte[]>(2), reader.GetFieldValue<byte[]>(3)));
        }
        return rows;
    }

    // Not a database, damaged pages, or a table of another shape: the file is ours and unusable.
    // Busy, read-only or disk errors are the machine's, not the file's, and are not grounds to move it.
    private static bool IsDamagedFile(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 1 or 11 or 24 or 26;

    /// <summary>Moves the store's file and its write-ahead log to the name with <paramref name="suffix"/>; returns that name.</summary>
    public static string SetAside(string path, string suffix)
    {
        var aside = path + suffix;
        File.Move(path, aside, overwrite: true);
        // A write-ahead log left by the damaged file must not be replayed into the fresh one.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: true);
        File.Delete(path + "-shm");
        return aside;
    }

    private SqliteCommand Command(string sql, SqliteTransaction transaction)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using System.Text;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kestrun.Tests.Storage;

/// <summary>A temporary data folder for one test, with a store opened on it by a fixed key.</summary>
public sealed class StoreFolder : IDisposable
{
    public static readonly byte[] Key = Encoding.UTF8.GetBytes("test-signing-key");

    public string Path { get; } = TempFolder.Create();

    public string DatabasePath => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public DebugLog Log { get; } = new();

    public PreferenceStore Open() => new(DatabasePath, Key, Log);

    /// <summary>Runs SQL straight on the store's file, as someone editing it by hand would.</summary>
    public void EditDatabase(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { } // a killed child may still hold a file for a moment
    }
}

/*
 * Checks what a preference store does with data it did not write itself. Single rows that fail
 * their signature read as absent, with one log line for each, and leave their neighbours usable. A
 * file that cannot serve as a store at all is moved to a ".corrupt" name and a new one started.
 * The tests damage the file between two openings, since an open store may answer from memory.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class PreferenceTamperTests
{
    // Each edit leaves the 'coins' row alone and spoils or forges the row named in the first column.
    public static TheoryData<string, string> Edits => new()
    {
        { "cash", "UPDATE prefs SET value = X'3F420F00' WHERE key = 'cash';" },
        { "cash", "UPDATE prefs SET type = 3, value = X'3F420F0000000000' WHERE key = 'cash';" },
        { "cash", "UPDATE prefs SET value = (SELECT value FROM prefs WHERE key = 'coins'), sig = (SELECT sig FROM prefs WHERE key = 'coins') WHERE key = 'cash';" },
        { "cash", "UPDATE prefs SET sig = X'' WHERE key = 'cash';" },
        { "gems", "INSERT INTO prefs (key, type, value, sig) VALUES ('gems', 1, X'3F420F00', X'00');" },
    };

    /// <summary>
    /// The edits change a value, change type and value together, copy another row's value along
    /// with its valid signature, empty the signature, and add a row from nothing. The copy can fail
    /// only if the signature also depends on the key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void An_entry_edited_outside_the_game_reads_as_absent_with_one_log_line(string key, string sql)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("cash", 100);
            store.SetInt("coins", 5000);
            store.Flush();
        }
        folder.EditDatabase(sql);

        using var reopened = folder.Open();
        Assert.False(reopened.HasKey(key));
        // -1 is neither stored nor the type's own default, so it can come only from the argument.
        Assert.Equal(-1, reopened.GetInt(key, -1));
        Assert.Equal(-1L, reopened.GetLong(key, -1));
        Assert.Equal(5000, reopened.GetInt("coins"));
        // Three lookups of the spoiled key still give one line.
        Assert.Equal([$"Preference '{key}' failed its signature check and reads as absent."], folder.Log.Recent);
    }

    [Fact]
    public void Values_signed_with_another_key_read_as_absent()
    {
        using var folder = new StoreFolder();
        // Same file, but signed with a key other than the one folder.Open uses.
        using (var store = new PreferenceStore(folder.DatabasePath, "another key"u8.ToArray(), folder.Log))
        {
            store.SetBool("ownCharacter", true);
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.False(reopened.GetBool("ownCharacter"));
        Assert.Single(folder.Log.Recent);
    }

    [Fact]
    public void A_tampered_entry_is_replaced_by_the_next_write_or_delete()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("cash", 100);
            store.SetInt("coins", 100);
            store.Flush();
        }
        // Without a WHERE clause this spoils both rows, leaving their signatures as they were.
        folder.EditDatabase("UPDATE prefs SET value = X'FFFFFF00';");
        using (var store = folder.Open())
        {
            store.SetInt("cash", 7);
            // The key already reads as absent, but the delete must still remove the row, or the
            // next opening would log it again.
            store.DeleteKey("coins");
            store.Flush();
        }
        Assert.Equal(2, folder.Log.Recent.Count); // one line per spoiled row

        using var clean = folder.Open();
        Assert.Equal(7, clean.GetInt("cash"));
        Assert.False(clean.HasKey("coins"));
        // The count has not grown, so neither bad row is left in the file.
        Assert.Equal(2, folder.Log.Recent.Count);
    }

    /// <summary>
    /// The last one is a 16-byte signature plus 84 zero bytes: exactly the 100 bytes of a SQLite
    /// header.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray(), // noise
        "this is not a database"u8.ToArray(),
        "SQLite format 3\0"u8.ToArray().Concat(new byte[84]).ToArray(), // a header with nothing in it
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_file_is_kept_aside_and_a_fresh_store_starts(byte[] content)
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.DatabasePath, content);

        using (var store = folder.Open())
        {
            Assert.False(store.HasKey("cash"));
            Assert.Equal(3, store.GetInt("cash", 3));
            store.SetInt("cash", 9);
            store.Flush();
        }
        // The damaged file is kept byte for byte.
        Assert.Equal(content, File.ReadAllBytes(folder.DatabasePath + ".corrupt"));
        var line = Assert.Single(folder.Log.Recent);
        Assert.StartsWith($"The preference store {folder.DatabasePath} could not be read", line);

        using var reopened = folder.Open();
        Assert.Equal(9, reopened.GetInt("cash"));
        Assert.Single(folder.Log.Recent);
    }

    [Fact]
    public void A_store_file_with_a_foreign_table_is_kept_aside()
    {
        using var folder = new StoreFolder();
        // A valid database whose prefs table has other columns, so it is the table's shape that
        // must be noticed.
        folder.EditDatabase("CREATE TABLE prefs (name TEXT, amount REAL);");
        using var store = folder.Open();
        Assert.False(store.HasKey("cash"));
        Assert.True(File.Exists(folder.DatabasePath + ".corrupt"));
        Assert.Single(folder.Log.Recent);
    }
}

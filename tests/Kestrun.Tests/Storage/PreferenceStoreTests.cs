/*
 * Pins down the contract of PreferenceStore: sets and deletes are visible in memory at once, reach
 * the file only on Flush, and are lost if the store is disposed first. Most tests therefore write
 * inside a using block, let it dispose the store, and reopen the file to see what was really kept.
 * StoreFolder supplies the folder, the shared log and raw database edits; a trigger that refuses
 * inserts serves to make a flush fail on demand.
 */
using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// The values travel as object and keep their runtime types, so 0, 0u and 0f are three
    /// different cases.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, int.MinValue, int.MaxValue, -1,
        0u, uint.MaxValue,
        long.MinValue, long.MaxValue, 1L << 40,
        0f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.NegativeInfinity, 3.25f,
        true, false,
        "", "survivorMode", "Ünïcødé 漢字 🚀", new string('x', 5000),
        Vector3.Zero, new Vector3(-1.5f, 2e6f, float.MinValue),
        Quaternion.Identity, new Quaternion(0.1f, -0.2f, 0.3f, -0.9f),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_flushed_value_reads_back_after_reopening(object value)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            TypedAccess.Set(store, "key", value);
            Assert.Equal(value, TypedAccess.Get(store, "key", value)); // before the flush, from memory
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.True(reopened.HasKey("key"));
        Assert.Equal(value, TypedAccess.Get(reopened, "key", value));
        // Type mismatches and bad entries are logged, so an empty log shows that the value was
        // read cleanly.
        Assert.Empty(folder.Log.Recent);
    }

    [Fact]
    public void An_absent_key_reads_as_the_default()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        Assert.False(store.HasKey("cash"));
        Assert.Equal(42, store.GetInt("cash", 42));
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.Equal(Quaternion.Identity, store.GetQuaternion("pose", Quaternion.Identity));
        Assert.Empty(folder.Log.Recent);
    }

    [Fact]
    public void Writes_that_were_never_flushed_are_gone_after_reopening()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("kept", 1);
            store.Flush();
            // From here on nothing is flushed, and disposing the store must not write it: the new
            // key vanishes and "kept" goes back from 3 to 1.
            store.SetInt("lost", 2);
            store.SetInt("kept", 3);
        }
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("lost"));
    }

    [Fact]
    public void A_getter_of_another_type_reads_the_default_and_logs_one_line()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetFloat("volume", 0.5f);

        Assert.Equal(7, store.GetInt("volume", 7));
        // The second read repeats the mismatch, yet the log below holds a single line.
        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.True(store.HasKey("volume"));
        // The mismatched reads left the stored float untouched.
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(["Preference 'volume' is stored as Float but was read as Int; the default was used."], folder.Log.Recent);
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_reopening()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Flush();
            store.DeleteKey("a");
            // The delete shows at once, before any flush.
            Assert.False(store.HasKey("a"));
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void Setting_a_key_again_after_deleting_it_keeps_the_new_value()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("a", 1);
            store.Flush();
            store.DeleteKey("a");
            // The set has to cancel the pending delete, and it also changes the entry's type from
            // int to string.
            store.SetString("a", "back");
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.Equal("back", reopened.GetString("a"));
    }

    [Fact]
    public void Opening_through_the_data_folder_keeps_its_key_between_runs()
    {
        using var folder = new StoreFolder();
        using (var store = PreferenceStore.Open(folder.Path, folder.Log))
        {
            store.SetUInt("globalSeconds", 86_400u);
            store.Flush();
        }
        // The second opening must end up with the same signing key, or the value would fail its
        // check and read as absent.
        using var reopened = PreferenceStore.Open(folder.Path, folder.Log);
        Assert.Equal(86_400u, reopened.GetUInt("globalSeconds"));
        Assert.Empty(folder.Log.Recent);
    }

    [Fact]
    public void A_flush_the_file_refuses_changes_nothing_on_disk_logs_one_line_and_is_retried_by_the_next()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("old", 1);
            store.Flush();
            // Refuses inserts only. Deleting "old" would still succeed by itself, so its survival
            // proves that the flush is one transaction.
            folder.EditDatabase("CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'refused'); END;");

            store.DeleteKey("old");
            store.SetInt("new", 2);
            store.Flush();
            Assert.Single(folder.Log.Recent);
            // The refused value stays readable from memory and stays pending.
            Assert.Equal(2, store.GetInt("new"));
            // A second store on the same file shows what is on disk while the first is still open.
            using (var meanwhile = folder.Open())
            {
                Assert.Equal(1, meanwhile.GetInt("old")); // the delete was rolled back with the refused write
                Assert.False(meanwhile.HasKey("new"));
            }

            folder.EditDatabase("DROP TRIGGER refuse;");
            // Nothing was set again, so what gets written here are the changes kept from the
            // refused flush.
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(2, reopened.GetInt("new"));
        Assert.Single(folder.Log.Recent);
    }

    /// <summary>
    /// A write is skipped only for the same type and the same bits. By == the zeros 0f and -0f
    /// would be equal and NaN would differ from itself; the last row holds two forms of the same
    /// rotation whose components differ.
    /// </summary>
    public static TheoryData<object, object, bool> Resets => new()
    {
        { 5, 5, false },
        { 5, 6, true },
        { 1, true, true },          // same bits, another type
        { 0f, -0f, true },
        { float.NaN, float.NaN, false },
        { "crate", "crate", false },
        { "crate", "Crate", true },
        { new Vector3(1, 2, 3), new Vector3(1, 2, 3), false },
        { Quaternion.Identity, new Quaternion(0, 0, 0, -1), true },
    };

    /// <summary>A flush that writes anything is refused, so a flush that succeeds wrote nothing.</summary>
    [Theory]
    [MemberData(nameof(Resets))]
    public void Setting_what_the_store_holds_writes_nothing_and_anything_else_is_written(object first, object second, bool written)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            TypedAccess.Set(store, "key", first);
            store.Flush();
            // Added after the first flush, so only the second value can run into it.
            folder.EditDatabase("CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'refused'); END;");

            TypedAccess.Set(store, "key", second);
            // Flush returns false when refused. Setting 5 over 5 leaves nothing to insert and
            // gives true; 6 over 5 gives false.
            Assert.Equal(!written, store.Flush());
            folder.EditDatabase("DROP TRIGGER refuse;");
            Assert.True(store.Flush());
        }
        using var reopened = folder.Open();
        Assert.Equal(second, TypedAccess.Get(reopened, "key", second));
    }

    /// <summary>
    /// Comparing only with the stored value would go wrong here: the file holds 10 and 20 is
    /// pending, so dropping the second set of 10 as unchanged would let 20 be written. The same
    /// goes for a pending delete, which setting 10 again has to cancel.
    /// </summary>
    [Fact]
    public void A_value_set_back_while_another_waits_unflushed_is_written()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("cash", 10);
            store.Flush();
            store.SetInt("cash", 20);
            store.SetInt("cash", 10);
            store.Flush();
            store.DeleteKey("cash");
            store.SetInt("cash", 10);
            store.Flush();
        }
        using var reopened = folder.Open();
        Assert.Equal(10, reopened.GetInt("cash"));
    }
}

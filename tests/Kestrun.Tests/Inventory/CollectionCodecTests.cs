/*
 * Checks that an item collection survives being encoded to text, stored and read back, and that a
 * bad stored entry ends in an empty collection, not a half-filled one. The first tests call
 * CollectionCodec directly; the last two go through CollectionSaverLoader and an in-memory
 * preference store. They share one sample collection and helpers that decode the base64 text,
 * alter its bytes and encode it again.
 */
using Kestrun.Engine.Inventory;
using Kestrun.Tests.Support;
using static Kestrun.Tests.Inventory.TestItems;

namespace Kestrun.Tests.Inventory;

public class CollectionCodecTests
{
    /// <summary>
    /// The two adds take slots 0 and 1, and Restore writes straight into slot 3, so slot 2 stays
    /// empty. That gives the tests a gap, a worn tool and a locked slot, which a codec that merely
    /// re-added the items would lose.
    /// </summary>
    private static ItemCollection Filled()
    {
        var c = new ItemCollection("bag", 5);
        c.TryAdd(Wood, 7);
        c.TryAdd(Drill, 1, durability: 12.5f);
        c.Restore(3, Battery, 40, 0f, locked: true);
        return c;
    }

    [Fact]
    public void A_stored_collection_comes_back_slot_for_slot_with_wear_and_locks()
    {
        var back = new ItemCollection("bag", 5);
        Assert.Equal(CollectionLoadResult.Loaded, CollectionCodec.Decode(CollectionCodec.Encode(Filled()), back, Database));
        Assert.Equal(["wood", "drill", null, "battery", null], back.Slots.Select(s => s.Item?.Id));
        Assert.Equal([7, 1, 0, 40, 0], back.Slots.Select(s => s.Count));
        Assert.Equal(12.5f, back[1].Durability);
        Assert.True(back[3].Locked);
    }

    /// <summary>
    /// Each case is a function applied to a freshly encoded entry, so the damage always starts from
    /// valid text. Cutting off 6 bytes removes the 4-byte checksum at the end and 2 bytes before
    /// it.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "a flipped byte", s => Flip(s, 12) },
        { "cut short", s => Convert.ToBase64String(Convert.FromBase64String(s)[..^6]) },
        { "not base64", _ => "%%%not-an-entry%%%" },
        { "empty", _ => "" },
        { "far too long", _ => new string('A', CollectionCodec.kMaxBytes * 2) },
        { "another version", s => Reversion(s, 9) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_loads_as_an_empty_collection(string _, Func<string, string> damage)
    {
        // The target starts full, so finding it empty proves that a failed decode clears what was
        // there before.
        var back = Filled();
        Assert.Equal(CollectionLoadResult.Damaged, CollectionCodec.Decode(damage(CollectionCodec.Encode(Filled())), back, Database));
        Assert.True(back.IsEmpty);
    }

    [Fact]
    public void Unknown_items_are_dropped_and_slots_past_a_smaller_collection_go_into_its_free_room()
    {
        // Renaming the id makes "drill" unknown to this database. Wood keeps slot 0, the drill is
        // dropped, and the battery from slot 3 lies past the size of 2, so it lands in the freed
        // slot 1.
        var other = ItemDatabase.Parse(Json.Replace("\"id\": \"drill\"", "\"id\": \"oldDrill\""));
        var small = new ItemCollection("small", 2);
        Assert.Equal(CollectionLoadResult.Loaded, CollectionCodec.Decode(CollectionCodec.Encode(Filled()), small, other));
        Assert.Equal(["wood", "battery"], small.Slots.Select(s => s.Item?.Id));
    }

    [Fact]
    public void The_saver_writes_the_stored_form_only_when_it_differs_from_what_the_store_holds()
    {
        var prefs = new MemoryPreferenceStore();
        var saver = new CollectionSaverLoader(prefs, Database, _ => { }) { StorageName = "crate" };
        var c = Filled();
        saver.Save(c);
        string first = prefs.GetString("crate");
        Assert.Equal(CollectionCodec.Encode(c), first);

        saver.Save(c);
        // Same compares references, so an equal string that had been encoded anew would fail here.
        Assert.Same(first, prefs.GetString("crate")); // as it was: not written again

        var small = new ItemCollection("pocket", 1);
        small.TryAdd(Wood, 2);
        saver.Save(small); // shorter than the last: nothing of the longer one may trail
        Assert.Equal(CollectionCodec.Encode(small), prefs.GetString("crate"));

        // The store is changed behind the saver's back. The next save must compare with the stored
        // text itself; remembering the last text it wrote would leave the damage in place. The
        // delete below tests the same rule with the entry gone.
        prefs.SetString("crate", Flip(prefs.GetString("crate"), 4));
        saver.Save(small);
        Assert.Equal(CollectionCodec.Encode(small), prefs.GetString("crate"));
        saver.Delete();
        saver.Save(small);
        Assert.Equal(CollectionCodec.Encode(small), prefs.GetString("crate"));
    }

    [Fact]
    public void The_saver_stores_under_its_storage_name_and_reports_missing_and_damaged_entries()
    {
        var prefs = new MemoryPreferenceStore();
        var log = new List<string>();
        var saver = new CollectionSaverLoader(prefs, Database, log.Add) { StorageName = "survivorMode_inventory" };
        var c = Filled();
        Assert.False(saver.WasSaved);
        // A missing entry also empties the collection it is loaded into; c held the sample items
        // until here.
        Assert.Equal(CollectionLoadResult.Missing, saver.Load(c));
        Assert.True(c.IsEmpty);

        saver.Save(Filled());
        Assert.True(saver.WasSaved);
        Assert.Equal(CollectionLoadResult.Loaded, saver.Load(c));
        Assert.Equal(7, c.CountOf(Wood));

        prefs.SetString("survivorMode_inventory", Flip(prefs.GetString("survivorMode_inventory"), 20));
        Assert.Equal(CollectionLoadResult.Damaged, saver.Load(c));
        Assert.True(c.IsEmpty);
        // The log spans the whole test, so the missing, the good and the damaged load together
        // wrote exactly one line.
        Assert.Single(log);
        saver.Delete();
        Assert.False(saver.WasSaved);
    }

    /// <summary>
    /// XOR with a nonzero value is certain to change the byte, while the length and all other bytes
    /// stay as they were. The index must lie within the decoded bytes.
    /// </summary>
    private static string Flip(string text, int at)
    {
        var bytes = Convert.FromBase64String(text);
        bytes[at] ^= 0x5A;
        return Convert.ToBase64String(bytes);
    }

    // A well-formed entry of another version, with a good checksum, is still not read.
    private static string Reversion(string text, byte version)
    {
        var bytes = Convert.FromBase64String(text);
        bytes[4] = version;
        // The checksum covers everything before the last four bytes and is stored there in
        // little-endian order. Recomputing it leaves the version byte at offset 4 as the only
        // reason to refuse the entry.
        var crc = System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), crc);
        return Convert.ToBase64String(bytes);
    }
}

using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Kestrun.Engine.Inventory;

/// <summary>
/// The stored form of a collection: a magic, a version, the slots (item id, count, wear, lock) and
/// a CRC-32 of all of it, as base64 text for the preference store. Reading is bounded: a size, a
/// slot count or an id length out of range, a bad checksum or a cut-off entry is rejected whole
/// before any slot changes. Items the database no longer knows are dropped, counts are clamped to
/// the stack size, and wear that is not a number reads as new.
/// </summary>
public static class CollectionCodec
{
    public const byte kVersion = 1;
    public const int kMaxSlots = 1024;
    public const int kMaxIdLength = 64;
    /// <summary>The largest entry that can come from <see cref="kMaxSlots"/> slots of the longest ids.</summary>
    public const int kMaxBytes = kHeader + kMaxSlots * (1 + kMaxIdLength + 4 + 4 + 1) + 4;

    private static ReadOnlySpan<byte> Magic => "KINV"u8;
    private const int kHeader = 4 + 1 + 2;
    private const byte kLockedFlag = 1;

    public static string Encode(ItemCollection collection)
    {
        byte[] buffer = [];
        int length = Write(collection, ref buffer);
        return Convert.ToBase64String(buffer, 0, length);
    }

    /// <summary>The stored bytes (before base64) into a buffer the caller keeps, grown when too small; returns their length.</summary>
    public static int Write(ItemCollection collection, ref byte[] buffer)
    {
        int size = Math.Min(collection.Size, kMaxSlots);
        int room = kHeader + size * (1 + kMaxIdLength + 9) + 4;
        if (buffer.Length < room) buffer = new byte[room];
        var span = buffer.AsSpan();
        Magic.CopyTo(span);
        span[4] = kVersion;
        BinaryPrimitives.WriteUInt16LittleEndian(span[5..], (ushort)size);
        int at = kHeader;
        for (int i = 0; i < size; i++)
        {
            var slot = collection[i];
            if (slot.Item is not { } item)
            {
                span[at++] = 0;
                continue;
            }
            int idLength = Encoding.UTF8.GetBytes(item.Id, span[(at + 1)..]);
            span[at] = (byte)idLength;
            at += 1 + idLength;
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], slot.Count);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], slot.Durability);
            span[at + 8] = slot.Locked ? kLockedFlag : (byte)0;
            at += 9;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.HashToUInt32(span[..at]));
        return at + 4;
    }

    /// <summary>
    /// Reads a stored entry into the collection. A damaged entry empties the collection and returns
    /// <see cref="CollectionLoadResult.Damaged"/>; stored slots past the collection's size go into its free room.
    /// </summary>
    public static CollectionLoadResult Decode(string text, ItemCollection collection, ItemDatabase items)
    {
        if (!TryRead(text, items, out var slots))
        {
            collection.Clear();
            return CollectionLoadResult.Damaged;
        }
        collection.Clear();
        for (int i = 0; i < slots.Count; i++)
        {
            var (item, count, durability, locked) = slots[i];
            if (item is null) continue;
            if (i < collection.Size && collection.Accepts(item, i)) collection.Restore(i, item, count, durability, locked);
            else if (collection.CanAdd(item, count)) collection.Fill(item, count, durability);
        }
        collection.RaiseChanged();
        return CollectionLoadResult.Loaded;
    }

    private static bool TryRead(string text, ItemDatabase items, out List<(ItemDefinition?, int, float, bool)> slots)
    {
        slots = new List<(ItemDefinition?, int, float, bool)>();
        // Base64 of kMaxBytes is at most 4/3 as long; anything longer is not ours.
        if (text.Length == 0 || text.Length > (kMaxBytes + 2) / 3 * 4) return false;
        var bytes = new byte[text.Length * 3 / 4];
        if (!Convert.TryFromBase64String(text, bytes, out int length) || length < kHeader + 4) return false;
        var data = bytes.AsSpan(0, length);
        var body = data[..^4];
        if (Crc32.HashToUInt32(body) != BinaryPrimitives.ReadUInt32LittleEndian(data[^4..])) return false;
        if (!body[..4].SequenceEqual(Magic) || body[4] != kVersion) return false;
        int size = BinaryPrimitives.ReadUInt16LittleEndian(body[5..]);
        if (size > kMaxSlots) return false;
        int at = kHeader;
        for (int i = 0; i < size; i++)
        {
            if (at >= body.Length) return false;
            int idLength = body[at++];
            if (idLength == 0)
            {
                slots.Add((null, 0, 0f, false));
                continue;
            }
            if (idLength > kMaxIdLength || at + idLength + 9 > body.Length) return false;
            string id = Encoding.UTF8.GetString(body.Slice(at, idLength));
            at += idLength;
            int count = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            float durability = BinaryPrimitives.ReadSingleLittleEndian(body[(at + 4)..]);
            bool locked = (body[at + 8] & kLockedFlag) != 0;
            at += 9;
            items.TryGet(id, out var item);
            if (item is null || count <= 0)
            {
                slots.Add((null, 0, 0f, false));
                continue;
            }
            if (!float.IsFinite(durability) || durability < 0f) durability = ItemCollection.NewDurability(item, -1f);
            slots.Add((item, Math.Min(count, item.MaxStack), durability, locked));
        }
        return at == body.Length;
    }
}

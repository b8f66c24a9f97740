using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>
/// Stores one collection in the preference store under its storage name. The entry is written with
/// the rest of a save and made durable by the save's one flush, so a collection always comes back
/// with the island and stats of the same save. A damaged entry loads as an empty collection with
/// one log line.
/// </summary>
public sealed class CollectionSaverLoader(IPreferenceStore prefs, ItemDatabase items, Action<string> log)
{
    private byte[] _bytes = [];
    private char[] _text = [];

    /// <summary>The key the collection is stored under (per mode, per object).</summary>
    public string StorageName { get; set; } = "";

    public bool WasSaved => prefs.HasKey(StorageName);

    /// <summary>
    /// Stores the collection, unless the store already holds it as it is: a save visits every
    /// container of the island, and most of them are as the last save left them.
    /// </summary>
    public void Save(ItemCollection collection)
    {
        int length = CollectionCodec.Write(collection, ref _bytes);
        int textLength = (length + 2) / 3 * 4;
        if (_text.Length < textLength) _text = new char[textLength];
        Convert.TryToBase64Chars(_bytes.AsSpan(0, length), _text, out textLength);
        var text = _text.AsSpan(0, textLength);
        if (prefs.HasKey(StorageName) && text.SequenceEqual(prefs.GetString(StorageName))) return;
        prefs.SetString(StorageName, new string(text));
    }

    public CollectionLoadResult Load(ItemCollection collection)
    {
        if (!prefs.HasKey(StorageName))
        {
            collection.Clear();
            return CollectionLoadResult.Missing;
        }
        var result = CollectionCodec.Decode(prefs.GetString(StorageName), collection, items);
        if (result == CollectionLoadResult.Damaged) log($"The stored items '{StorageName}' were damaged and load as empty.");
        return result;
    }

    public void Delete() => prefs.DeleteKey(StorageName);
}

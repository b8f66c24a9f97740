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
    /// <summary>The key the collection is stored under (per mode, per object).</summary>
    public string StorageName { get; set; } = "";

    public bool WasSaved => prefs.HasKey(StorageName);

    public void Save(ItemCollection collection) => prefs.SetString(StorageName, CollectionCodec.Encode(collection));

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

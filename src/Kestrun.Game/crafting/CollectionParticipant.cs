using System.Collections;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// One of the player's item collections in a mode's save: written in a frame of its own, read back
/// in a frame of its own, emptied before a game loads and deleted with the mode's game. A damaged
/// entry loads as an empty collection and the player is told.
/// </summary>
internal sealed class CollectionParticipant(ItemCollection collection, CollectionSaverLoader saver, SaveOrder order, Action<ItemCollection> damaged)
    : ISaveParticipant
{
    public SaveOrder Order => order;
    public SaveStep SaveStep => SaveStep.OwnFrame;
    public LoadStep LoadStep => LoadStep.OwnFrame;
    public ClearStep ClearStep => ClearStep.Progress;

    /// <summary>The key of a mode's collection: the mode's name, then the collection's.</summary>
    public static string Key(string mode, ItemCollection collection) => mode + "_" + collection.Name;

    public IEnumerable<string> OwnedKeys(string mode) => [Key(mode, collection)];

    public IEnumerator? Save(string mode)
    {
        saver.StorageName = Key(mode, collection);
        saver.Save(collection);
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        saver.StorageName = Key(mode, collection);
        if (saver.Load(collection) == CollectionLoadResult.Damaged) damaged(collection);
        return null;
    }

    public void Reset() => collection.Clear();

    public void Clear(string mode)
    {
        saver.StorageName = Key(mode, collection);
        saver.Delete();
    }
}

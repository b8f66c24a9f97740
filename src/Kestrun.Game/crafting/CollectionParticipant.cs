using System.Collections;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// An item collection in a mode's save: the player's are written in a frame of their own and
/// deleted with the mode's game; the store's delivery storage is written with the progress and
/// outlives a cleared game (what was bought stays bought). Each is read back in a frame of its own
/// and emptied before a game loads. A damaged entry loads as an empty collection and the player is told.
/// </summary>
internal sealed class CollectionParticipant(ItemCollection collection, CollectionSaverLoader saver, SaveOrder order, Action<ItemCollection> damaged,
                                            SaveStep saveStep = SaveStep.OwnFrame, bool deletedWithTheGame = true)
    : ISaveParticipant
{
    public SaveOrder Order => order;
    public SaveStep SaveStep => saveStep;
    public LoadStep LoadStep => LoadStep.OwnFrame;
    public ClearStep ClearStep => deletedWithTheGame ? ClearStep.Progress : ClearStep.None;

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

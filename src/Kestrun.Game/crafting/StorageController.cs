using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// The items inside a piece of storage furniture (a crate, a fridge, a locker): a collection with an
/// icon and a title, stored under its object's identifier followed by "storage", and a tap rule —
/// while its window is open a tap sends a stack between it and the survivor's inventory.
/// </summary>
public sealed class StorageController : Component, IObjectState
{
    public const string kStorageSuffix = "storage";

    public string storageIcon = "furn-crate";
    public string storageLocalizeName = "storage.title";
    public bool useItemMoveToBank;
    public bool useMoveWithoutDrag = true;
    public bool useItemSell = true;
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public uint _initialCollectionSize = 20;
    public ItemCollection collection = null!;
    public CollectionSaverLoader _collectionSaverLoader = null!;
    #pragma warning restore IDE1006
    /// <summary>Where a tap sends a stack while the window is open (the survivor's carried items), or none.</summary>
    public ItemCollectionGroup? sendTo;

    public ObjectStateOrder StateOrder => ObjectStateOrder.Storage;

    /// <summary>A tap on a stack of the storage; true when it was handled here.</summary>
    public bool OverrideUseMethod(int slot)
    {
        if (!useMoveWithoutDrag) return false;
        var player = GameManager.Instance.playerItems;
        var target = sendTo ?? player?.carried;
        if (target is null) return false;
        if (ItemTransfer.Send(collection, slot, target) == 0) GameManager.Instance.languageManager?.ShowPlayerStorageFullWarning();
        return true;
    }

    private void Name(ObjectSaverLoader saver) => _collectionSaverLoader.StorageName = saver.Key(kStorageSuffix);

    public void SaveState(ObjectSaverLoader saver)
    {
        Name(saver);
        _collectionSaverLoader.Save(collection);
    }

    public void LoadState(ObjectSaverLoader saver)
    {
        Name(saver);
        _collectionSaverLoader.Load(collection);
    }

    public void DeleteState(ObjectSaverLoader saver)
    {
        Name(saver);
        _collectionSaverLoader.Delete();
    }

    public void ResetCollection(ObjectSaverLoader saver) => collection.Clear();
}

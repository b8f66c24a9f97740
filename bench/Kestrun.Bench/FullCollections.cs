using System.Diagnostics;
using Kestrun.Engine.Inventory;

namespace Kestrun.Bench;

/// <summary>
/// Fills every slot of the survivor's five stored collections (inventory, building inventory,
/// equipment, the delivery storage and the spacecraft's supply locker) with full stacks, each slot a
/// different item where the slot allows, so saves and loads carry the most the collections can hold.
/// </summary>
public static class FullCollections
{
    /// <summary>Fills them; returns how many slots are filled.</summary>
    public static int Fill(GameHost host)
    {
        var hub = host.Hub!;
        var player = hub.playerItems!;
        int filled = 0;
        foreach (var collection in Collections(host))
        {
            int next = 0;
            for (int slot = 0; slot < collection.Size; slot++)
            {
                var item = NextAccepted(player.items.All, collection, slot, ref next);
                collection.Restore(slot, item, item.MaxStack, item.Tool?.Durability ?? 0f, false);
                if (!collection[slot].IsEmpty) filled++;
            }
        }
        return filled;
    }

    /// <summary>
    /// The main loop's share of the collections in a save and a load: writing the five collections to
    /// the preference store and reading them back, as those steps do (median of many rounds, in ms).
    /// </summary>
    public static (double Save, double Load) TimeStoreAndRestore(GameHost host, int rounds)
    {
        var saver = new CollectionSaverLoader(host.Runtime.Prefs, host.Hub!.playerItems!.items, _ => { });
        var collections = Collections(host);
        var copies = collections.Select(c => c.Copy()).ToArray();
        var saves = new List<double>();
        var loads = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < collections.Length; i++)
            {
                saver.StorageName = "benchCollection" + i;
                saver.Save(collections[i]);
            }
            long t1 = Stopwatch.GetTimestamp();
            for (int i = 0; i < copies.Length; i++)
            {
                saver.StorageName = "benchCollection" + i;
                saver.Load(copies[i]);
            }
            saves.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            loads.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }
        for (int i = 0; i < collections.Length; i++)
        {
            saver.StorageName = "benchCollection" + i;
            saver.Delete();
        }
        return (Stats.Median(saves), Stats.Median(loads));
    }

    /// <summary>How many slots of the five collections hold something.</summary>
    public static int Count(GameHost host) => Collections(host).Sum(c => c.Size - c.EmptySlots);

    private static ItemCollection[] Collections(GameHost host)
    {
        var hub = host.Hub!;
        var player = hub.playerItems!;
        var locker = host.Runtime.Scenes.ActiveScene!.FindFirst<StorageController>()
            ?? throw new InvalidOperationException("The supply locker is missing.");
        return [player.inventory, player.buildingInventory, player.equipment.Collection, hub.storeManager!.deliveryStorage, locker.collection];
    }

    private static ItemDefinition NextAccepted(IReadOnlyList<ItemDefinition> all, ItemCollection collection, int slot, ref int next)
    {
        for (int tried = 0; tried < all.Count; tried++)
        {
            var item = all[(next + tried) % all.Count];
            if (!collection.Accepts(item, slot)) continue;
            next = (next + tried + 1) % all.Count;
            return item;
        }
        throw new InvalidOperationException($"No item fits slot {slot} of {collection.Name}.");
    }
}

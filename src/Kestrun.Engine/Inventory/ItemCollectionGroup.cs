namespace Kestrun.Engine.Inventory;

/// <summary>
/// Several collections that act as one for adding and taking: the survivor's main inventory and
/// building inventory, where each item goes to the first collection that takes it. All or nothing,
/// like a single collection.
/// </summary>
public sealed class ItemCollectionGroup
{
    private readonly ItemCollection[] _collections;

    public ItemCollectionGroup(params ItemCollection[] collections) => _collections = collections;

    public int Count => _collections.Length;
    public ItemCollection this[int index] => _collections[index];

    public int RoomFor(ItemDefinition item)
    {
        long room = 0;
        foreach (var c in _collections) room += c.RoomFor(item);
        return (int)Math.Min(room, int.MaxValue);
    }

    public bool CanAdd(ItemDefinition item, int amount) => amount >= 0 && RoomFor(item) >= amount;

    public int CountOf(ItemDefinition item)
    {
        int n = 0;
        foreach (var c in _collections) n += c.CountOf(item);
        return n;
    }

    /// <summary>Adds all the units, spread over the collections in order, or none.</summary>
    public bool TryAdd(ItemDefinition item, int amount, float durability = -1f)
    {
        if (amount <= 0 || !CanAdd(item, amount)) return false;
        int left = amount;
        foreach (var c in _collections)
        {
            int put = Math.Min(left, c.RoomFor(item));
            if (put > 0 && c.TryAdd(item, put, durability)) left -= put;
            if (left == 0) break;
        }
        return true;
    }

    /// <summary>Takes all the units from the collections in order, or none.</summary>
    public bool TryRemove(ItemDefinition item, int amount)
    {
        if (amount <= 0 || CountOf(item) < amount) return false;
        int left = amount;
        foreach (var c in _collections)
        {
            int take = Math.Min(left, c.CountOf(item));
            if (take > 0 && c.TryRemove(item, take)) left -= take;
            if (left == 0) break;
        }
        return true;
    }

    /// <summary>A group of copies of these collections, to try a change on.</summary>
    public ItemCollectionGroup Copy() => new(Array.ConvertAll(_collections, c => c.Copy()));
}

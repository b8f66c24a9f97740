namespace Kestrun.Engine.Inventory;

/// <summary>
/// One slot of a collection: an item and how many units of it, or nothing. A tool's wear travels
/// with it from slot to slot. Only the collection's operations change a slot, so a count never
/// goes below one or past the item's stack size while an item is in it.
/// </summary>
public sealed class ItemSlot
{
    internal ItemSlot(ItemFilter filter) => Filter = filter;

    public ItemDefinition? Item { get; private set; }
    public int Count { get; private set; }
    /// <summary>Work left in a tool; 0 for items that do not wear.</summary>
    public float Durability { get; private set; }
    /// <summary>The player's mark that keeps the slot's stack in place: it is not dragged, sent, split or taken.</summary>
    public bool Locked { get; internal set; }
    public ItemFilter Filter { get; internal set; }

    public bool IsEmpty => Item is null;

    /// <summary>Units this slot can still take of <paramref name="item"/>.</summary>
    public int RoomFor(ItemDefinition item)
    {
        if (!Filter.Accepts(item)) return 0;
        if (Item is null) return item.MaxStack;
        return ReferenceEquals(Item, item) ? item.MaxStack - Count : 0;
    }

    internal void Set(ItemDefinition item, int count, float durability)
    {
        Item = item;
        Count = Math.Clamp(count, 1, item.MaxStack);
        Durability = durability;
    }

    internal void SetCount(int count)
    {
        if (count <= 0) Clear();
        else Count = Math.Min(count, Item!.MaxStack);
    }

    internal void SetDurability(float durability) => Durability = durability;

    internal void Clear()
    {
        Item = null;
        Count = 0;
        Durability = 0f;
    }

    internal void CopyFrom(ItemSlot other)
    {
        Item = other.Item;
        Count = other.Count;
        Durability = other.Durability;
        Locked = other.Locked;
    }

    internal void SwapContents(ItemSlot other)
    {
        (Item, other.Item) = (other.Item, Item);
        (Count, other.Count) = (other.Count, Count);
        (Durability, other.Durability) = (other.Durability, Durability);
    }
}

namespace Kestrun.Engine.Inventory;

/// <summary>
/// Moving items between slots and collections as the player does it: drag and drop, splitting a
/// stack, sending a stack to the other open collection with a tap, taking everything. Each operation
/// checks first and changes nothing when it refuses; it allocates nothing.
/// </summary>
public static class ItemTransfer
{
    /// <summary>
    /// Drops the stack of one slot (or <paramref name="amount"/> units of it) on another slot: into
    /// an empty slot, onto a stack of the same item as far as it has room, or in trade for a
    /// different item when both slots take what they would get.
    /// </summary>
    public static MoveResult Move(ItemCollection from, int fromSlot, ItemCollection to, int toSlot, int amount = int.MaxValue)
    {
        var source = from[fromSlot];
        var target = to[toSlot];
        if (source.Item is not { } item || amount <= 0 || ReferenceEquals(source, target)) return MoveResult.Nothing;
        if (source.Locked || target.Locked) return MoveResult.Locked;
        int units = Math.Min(amount, source.Count);

        if (target.Item is null)
        {
            if (!target.Filter.Accepts(item)) return MoveResult.NotAccepted;
            target.Set(item, units, source.Durability);
            source.SetCount(source.Count - units);
            Notify(from, to, item, units);
            return MoveResult.Moved;
        }

        if (ReferenceEquals(target.Item, item) && item.IsStackable)
        {
            int room = item.MaxStack - target.Count;
            if (room <= 0) return MoveResult.Full;
            int put = Math.Min(units, room);
            target.SetCount(target.Count + put);
            source.SetCount(source.Count - put);
            Notify(from, to, item, put);
            return MoveResult.Merged;
        }

        // A trade moves whole stacks only, so no third stack is ever needed.
        if (units < source.Count || !target.Filter.Accepts(item) || !source.Filter.Accepts(target.Item)) return MoveResult.NotAccepted;
        var other = target.Item;
        int otherCount = target.Count;
        source.SwapContents(target);
        if (!ReferenceEquals(from, to))
        {
            from.RaiseRemoved(item, units);
            to.RaiseRemoved(other, otherCount);
            to.RaiseAdded(item, units, from);
            from.RaiseAdded(other, otherCount, to);
        }
        from.RaiseChanged();
        if (!ReferenceEquals(from, to)) to.RaiseChanged();
        return MoveResult.Swapped;
    }

    /// <summary>Splits a stack in two: half of it (rounded down) goes to the first empty slot of the same collection that takes it.</summary>
    public static MoveResult Split(ItemCollection collection, int slot)
    {
        var source = collection[slot];
        if (source.Item is not { } item || source.Count < 2) return MoveResult.Nothing;
        if (source.Locked) return MoveResult.Locked;
        for (int i = 0; i < collection.Size; i++)
            if (collection[i].IsEmpty && collection[i].Filter.Accepts(item))
                return Move(collection, slot, collection, i, source.Count / 2);
        return MoveResult.Full;
    }

    /// <summary>
    /// Sends the stack of a slot to another collection with a tap: onto its stacks of the same item
    /// and into its empty slots, as far as there is room; what does not fit stays. Returns the units sent.
    /// </summary>
    public static int Send(ItemCollection from, int fromSlot, ItemCollection to)
    {
        var source = from[fromSlot];
        if (source.Item is not { } item || source.Locked || ReferenceEquals(from, to)) return 0;
        int units = Math.Min(source.Count, to.RoomFor(item));
        if (units == 0) return 0;
        to.Fill(item, units, source.Durability);
        source.SetCount(source.Count - units);
        Notify(from, to, item, units);
        return units;
    }

    /// <summary>Sends a slot's stack to the first collections of a group that take it. Returns the units sent.</summary>
    public static int Send(ItemCollection from, int fromSlot, ItemCollectionGroup to)
    {
        int sent = 0;
        for (int i = 0; i < to.Count && !from[fromSlot].IsEmpty; i++) sent += Send(from, fromSlot, to[i]);
        return sent;
    }

    /// <summary>Sends every unlocked stack to the group; true when the collection was emptied of them.</summary>
    public static bool TakeAll(ItemCollection from, ItemCollectionGroup to)
    {
        bool all = true;
        for (int i = 0; i < from.Size; i++)
        {
            if (from[i].IsEmpty || from[i].Locked) continue;
            Send(from, i, to);
            if (!from[i].IsEmpty) all = false;
        }
        return all;
    }

    private static void Notify(ItemCollection from, ItemCollection to, ItemDefinition item, int units)
    {
        if (!ReferenceEquals(from, to))
        {
            from.RaiseRemoved(item, units);
            to.RaiseAdded(item, units, from);
        }
        from.RaiseChanged();
        if (!ReferenceEquals(from, to)) to.RaiseChanged();
    }
}

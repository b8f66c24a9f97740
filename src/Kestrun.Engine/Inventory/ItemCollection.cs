namespace Kestrun.Engine.Inventory;

/// <summary>
/// A fixed row of item slots: a survivor's inventory, a crate, a loot box. Adding and removing are
/// all or nothing, so a refused add or take changes no slot; listeners hear every arrival, every
/// departure and every change of a slot (for redrawing and for saving).
/// </summary>
public sealed class ItemCollection
{
    private ItemSlot[] _slots;

    public ItemCollection(string name, int size, ItemFilter filter = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        Name = name;
        _slots = new ItemSlot[size];
        for (int i = 0; i < size; i++) _slots[i] = new ItemSlot(filter);
    }

    /// <summary>The name it is stored under; a storage or loot container sets it before each save and load.</summary>
    public string Name { get; set; }

    public int Size => _slots.Length;
    public ItemSlot this[int slot] => _slots[slot];
    public IReadOnlyList<ItemSlot> Slots => _slots;

    /// <summary>Items came in: the item, the units, and the collection they were moved from (null when new to the game's collections).</summary>
    public event Action<ItemCollection, ItemDefinition, int, ItemCollection?>? ItemsAdded;
    /// <summary>Items left: used, consumed by a craft, or moved to another collection.</summary>
    public event Action<ItemCollection, ItemDefinition, int>? ItemsRemoved;
    /// <summary>Any slot changed.</summary>
    public event Action<ItemCollection>? Changed;

    public bool IsEmpty => EmptySlots == _slots.Length;

    public int EmptySlots
    {
        get
        {
            int n = 0;
            foreach (var slot in _slots) if (slot.IsEmpty) n++;
            return n;
        }
    }

    public bool Accepts(ItemDefinition item, int slot) => _slots[slot].Filter.Accepts(item);

    /// <summary>Sets the filter of one slot (the weapon slot of the equipment takes only tools).</summary>
    public void SetSlotFilter(int slot, ItemFilter filter) => _slots[slot].Filter = filter;

    public void SetLocked(int slot, bool locked)
    {
        if (_slots[slot].Locked == locked) return;
        _slots[slot].Locked = locked;
        Changed?.Invoke(this);
    }

    /// <summary>Units of the item that would still fit, counting partial stacks and empty slots.</summary>
    public int RoomFor(ItemDefinition item)
    {
        long room = 0;
        foreach (var slot in _slots) room += slot.RoomFor(item);
        return (int)Math.Min(room, int.MaxValue);
    }

    public bool CanAdd(ItemDefinition item, int amount) => amount >= 0 && RoomFor(item) >= amount;

    public int CountOf(ItemDefinition item)
    {
        int n = 0;
        foreach (var slot in _slots) if (ReferenceEquals(slot.Item, item)) n += slot.Count;
        return n;
    }

    public int CountOf(string itemId)
    {
        int n = 0;
        foreach (var slot in _slots) if (slot.Item?.Id == itemId) n += slot.Count;
        return n;
    }

    /// <summary>
    /// Adds the units onto stacks of the same item first, then into empty slots; nothing at all when
    /// they do not all fit. A tool comes in with <paramref name="durability"/>, or new when it is negative.
    /// </summary>
    public bool TryAdd(ItemDefinition item, int amount, float durability = -1f)
    {
        if (amount <= 0 || !CanAdd(item, amount)) return false;
        Fill(item, amount, durability);
        ItemsAdded?.Invoke(this, item, amount, null);
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>Takes the units from the last stacks first; nothing at all when there are not enough.</summary>
    public bool TryRemove(ItemDefinition item, int amount)
    {
        if (amount <= 0 || CountOf(item) < amount) return false;
        int left = amount;
        for (int i = _slots.Length - 1; i >= 0 && left > 0; i--)
        {
            var slot = _slots[i];
            if (!ReferenceEquals(slot.Item, item)) continue;
            int take = Math.Min(left, slot.Count);
            slot.SetCount(slot.Count - take);
            left -= take;
        }
        ItemsRemoved?.Invoke(this, item, amount);
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>Takes up to <paramref name="amount"/> units from one slot; returns how many it took.</summary>
    public int RemoveAt(int slot, int amount)
    {
        var s = _slots[slot];
        if (s.Item is not { } item || amount <= 0) return 0;
        int take = Math.Min(amount, s.Count);
        s.SetCount(s.Count - take);
        ItemsRemoved?.Invoke(this, item, take);
        Changed?.Invoke(this);
        return take;
    }

    /// <summary>Sets the wear of the tool in a slot (a tool's use wears it down).</summary>
    public void SetDurability(int slot, float durability)
    {
        if (_slots[slot].IsEmpty) return;
        _slots[slot].SetDurability(durability);
        Changed?.Invoke(this);
    }

    /// <summary>Empties every slot and lifts every lock, without departure notices (a reset, not a use).</summary>
    public void Clear()
    {
        foreach (var slot in _slots)
        {
            slot.Clear();
            slot.Locked = false;
        }
        Changed?.Invoke(this);
    }

    /// <summary>Puts a stored slot back as it was (loading): no arrival notice, so a load shows no pick-ups.</summary>
    public void Restore(int slot, ItemDefinition? item, int count, float durability, bool locked)
    {
        var s = _slots[slot];
        if (item is null || count <= 0 || !s.Filter.Accepts(item)) s.Clear();
        else s.Set(item, count, durability);
        s.Locked = locked && !s.IsEmpty;
        Changed?.Invoke(this);
    }

    /// <summary>Grows or shrinks the row; slots cut off lose their items (used only while the collection is empty).</summary>
    public void Resize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        if (size == _slots.Length) return;
        var filter = _slots.Length > 0 ? _slots[^1].Filter : default;
        var slots = new ItemSlot[size];
        for (int i = 0; i < size; i++) slots[i] = i < _slots.Length ? _slots[i] : new ItemSlot(filter);
        _slots = slots;
        Changed?.Invoke(this);
    }

    /// <summary>A copy with the same slots, for trying out a change (a craft) before making it.</summary>
    public ItemCollection Copy()
    {
        var copy = new ItemCollection(Name, _slots.Length);
        for (int i = 0; i < _slots.Length; i++)
        {
            copy._slots[i].Filter = _slots[i].Filter;
            copy._slots[i].CopyFrom(_slots[i]);
        }
        return copy;
    }

    internal static float NewDurability(ItemDefinition item, float durability) =>
        durability >= 0f ? durability : item.Tool?.Durability ?? 0f;

    // Callers have checked the room.
    internal void Fill(ItemDefinition item, int amount, float durability)
    {
        int left = amount;
        if (item.IsStackable)
            foreach (var slot in _slots)
            {
                if (left == 0) break;
                if (!ReferenceEquals(slot.Item, item) || !slot.Filter.Accepts(item)) continue;
                int put = Math.Min(left, item.MaxStack - slot.Count);
                slot.SetCount(slot.Count + put);
                left -= put;
            }
        foreach (var slot in _slots)
        {
            if (left == 0) break;
            if (!slot.IsEmpty || !slot.Filter.Accepts(item)) continue;
            int put = Math.Min(left, item.MaxStack);
            slot.Set(item, put, NewDurability(item, durability));
            left -= put;
        }
    }

    internal void RaiseAdded(ItemDefinition item, int amount, ItemCollection from) => ItemsAdded?.Invoke(this, item, amount, from);
    internal void RaiseRemoved(ItemDefinition item, int amount) => ItemsRemoved?.Invoke(this, item, amount);
    internal void RaiseChanged() => Changed?.Invoke(this);
}

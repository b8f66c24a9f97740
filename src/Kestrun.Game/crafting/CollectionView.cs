using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A grid of slots showing an item collection, redrawn when the collection changes. It can be
/// pointed at another collection (the loot window shows each container's loot in turn), scrolls by
/// rows when the collection has more slots than it shows, and reports taps and drops; what a tap
/// does is the window's business. With a filter it shows only the stacks of the items it lets
/// through, packed from the first place (a family of building parts out of the building inventory).
/// </summary>
public sealed class CollectionView : Component
{
    public const float kSlotSize = 64f;
    public const float kGap = 6f;

    private ItemCollection? _collection;
    private ItemSlotView[] _slots = [];
    private int _columns = 1;
    private int _firstRow;
    private readonly List<int> _visible = [];
    private Rgba _slotColor, _focusColor, _emptyIconColor;

    public ItemCollection? Collection => _collection;
    public IReadOnlyList<ItemSlotView> SlotViews => _slots;
    public int Columns => _columns;
    public int FirstRow => _firstRow;
    /// <summary>The place the gamepad focus is on (the slot's index unless the view filters), or -1.</summary>
    public int Focused { get; private set; } = -1;
    /// <summary>When set, only stacks of the items it lets through are shown.</summary>
    public Predicate<ItemDefinition>? filter;
    /// <summary>Items held back for now (the tutorial's parts it has not come to) show the lock as a locked stack does.</summary>
    public Predicate<ItemDefinition>? itemLocked;
    /// <summary>The shared drag picture of the window's views.</summary>
    public ItemDragGhost? ghost;
    public ItemTexts? texts;

    /// <summary>A slot of the collection was tapped (clicked, or pressed on the gamepad).</summary>
    public event Action<CollectionView, int>? Tapped;
    /// <summary>A drag from a slot of this view ended over another view's slot: source view, its slot, target view, its slot.</summary>
    public event Action<CollectionView, int, CollectionView, int>? Dropped;

    public static CollectionView Build(UiKit kit, string name, Transform parent, Vector2 anchor, int columns, int rows, Vector2 offset = default)
    {
        var size = new Vector2(columns * kSlotSize + (columns - 1) * kGap, rows * kSlotSize + (rows - 1) * kGap);
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject(name, parent);
        root.AddComponent<UIRect>().At(anchor, size, offset);
        var view = root.AddComponent<CollectionView>();
        view._columns = columns;
        view._slotColor = kit.Theme.Button.WithAlpha(0.85f);
        view._focusColor = kit.Theme.Accent;
        view._emptyIconColor = Rgba.Clear;
        view._slots = new ItemSlotView[columns * rows];
        for (int i = 0; i < view._slots.Length; i++)
        {
            var slotOffset = new Vector2(i % columns * (kSlotSize + kGap), i / columns * (kSlotSize + kGap));
            var bg = kit.Panel(name + "Slot" + i, root.Transform, Vector2.Zero, new Vector2(kSlotSize), slotOffset, view._slotColor);
            bg.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            bg.RaycastTarget = false;
            var slot = bg.GameObject.AddComponent<ItemSlotView>();
            slot.view = view;
            slot.index = i;
            slot.background = bg;
            slot.icon = kit.Icon("Icon", bg.Transform, "", new Vector2(0.5f), new Vector2(kSlotSize * 0.74f));
            slot.wear = kit.Panel("Wear", bg.Transform, new Vector2(0.5f, 1f), new Vector2(kSlotSize - 14, 4), new Vector2(0, -5), kit.Theme.Accent);
            slot.wear.RaycastTarget = false;
            slot.wear.OutlineWidth = 0f;
            slot.count = kit.Text("Count", bg.Transform, "", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(kSlotSize - 8, 22),
                                  new Vector2(-4, -4), TextAlign.Right, bold: true);
            slot.lockMark = kit.Icon("Lock", bg.Transform, "lock", new Vector2(0f, 0f), new Vector2(18), new Vector2(3, 3), kit.Theme.Accent);
            view._slots[i] = slot;
        }
        return view;
    }

    /// <summary>Shows another collection (or none) from its first row.</summary>
    public void Show(ItemCollection? collection)
    {
        if (_collection is not null) _collection.Changed -= OnChanged;
        _collection = collection;
        _firstRow = 0;
        Focused = -1;
        if (collection is not null) collection.Changed += OnChanged;
        Refresh();
    }

    public override void OnDestroy() => Show(null);

    public int Rows => _slots.Length / _columns;
    public int TotalRows => (Count + _columns - 1) / _columns;

    /// <summary>How many places the view has: every slot, or with a filter the stacks it lets through.</summary>
    public int Count => _collection is null ? 0 : filter is null ? _collection.Size : _visible.Count;

    /// <summary>The collection's slot at a place of the view, or -1.</summary>
    public int SlotAt(int place) => place < 0 || place >= Count ? -1 : filter is null ? place : _visible[place];

    /// <summary>Scrolls by whole rows; the view never scrolls past the collection's last row.</summary>
    public void Scroll(int rows)
    {
        int first = Math.Clamp(_firstRow + rows, 0, Math.Max(0, TotalRows - Rows));
        if (first == _firstRow) return;
        _firstRow = first;
        Refresh();
    }

    public int SlotIndexOf(int viewIndex) => SlotAt(_firstRow * _columns + viewIndex);

    /// <summary>Puts the gamepad focus on a place of the view (scrolling it into sight), or takes it away with -1.</summary>
    public void Focus(int place)
    {
        Focused = place < 0 || Count == 0 ? -1 : Math.Min(place, Count - 1);
        if (Focused >= 0)
        {
            int row = Focused / _columns;
            if (row < _firstRow) _firstRow = row;
            else if (row >= _firstRow + Rows) _firstRow = row - Rows + 1;
        }
        Refresh();
    }

    /// <summary>Taps a slot of the collection as the player would (the mouse and the gamepad both end here).</summary>
    public void TapSlot(int slot)
    {
        if (_collection is not null && slot >= 0 && slot < _collection.Size) Tapped?.Invoke(this, slot);
    }

    internal void Tap(ItemSlotView slot) => TapSlot(slot.SlotIndex);

    internal void BeginDrag(ItemSlotView slot)
    {
        if (slot.Slot?.Item is { } item) ghost?.Begin(item);
    }

    internal void DragTo(float x, float y) => ghost?.MoveTo(x, y);

    internal void EndDrag(ItemSlotView from, ItemSlotView? onto)
    {
        ghost?.End();
        if (onto is null || onto.SlotIndex < 0 || from.SlotIndex < 0) return;
        NotifyDrop(from.SlotIndex, onto.view, onto.SlotIndex);
    }

    /// <summary>A stack of this view was put down on a slot of another (or the same) view, by the pointer or the gamepad.</summary>
    public void NotifyDrop(int fromSlot, CollectionView onto, int toSlot) => Dropped?.Invoke(this, fromSlot, onto, toSlot);

    private void OnChanged(ItemCollection _) => Refresh();

    public void Refresh()
    {
        if (filter is not null) Gather();
        for (int i = 0; i < _slots.Length; i++)
        {
            var view = _slots[i];
            int index = SlotIndexOf(i);
            view.GameObject.SetActive(index >= 0 || (_collection is null && filter is null));
            var slot = index >= 0 ? _collection![index] : null;
            var item = slot?.Item;
            view.icon.Icon = item?.Icon ?? "";
            view.icon.Color = item is null ? _emptyIconColor : Rgba.Parse(item.Color);
            view.count.Text = item is { IsStackable: true } ? slot!.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            view.lockMark.GameObject.SetActive(slot?.Locked == true || (item is not null && itemLocked?.Invoke(item) == true));
            bool wears = item?.Tool is { Durability: > 0 };
            view.wear.GameObject.SetActive(wears);
            if (wears) view.wear.FillAmount = Math.Clamp(slot!.Durability / item!.Tool!.Durability, 0f, 1f);
            bool focused = index >= 0 && _firstRow * _columns + i == Focused;
            view.background.OutlineColor = focused ? _focusColor : _focusColor.WithAlpha(0.3f);
            view.background.OutlineWidth = focused ? 4f : 1.5f;
        }
    }

    private void Gather()
    {
        _visible.Clear();
        if (_collection is null) return;
        for (int i = 0; i < _collection.Size; i++)
            if (_collection[i].Item is { } item && filter!(item)) _visible.Add(i);
        _firstRow = Math.Clamp(_firstRow, 0, Math.Max(0, TotalRows - Rows));
        if (Focused >= Count) Focused = Count - 1;
    }
}

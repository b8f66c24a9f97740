using System.Numerics;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One slot on screen: it takes the pointer for its collection view. A press and release in place
/// is a tap; a press moved further than a few pixels is a drag, dropped on whatever slot lies under
/// the pointer when it is let go.
/// </summary>
public sealed class ItemSlotView : UIElement
{
    public const float kDragThreshold = 8f;

    public CollectionView view = null!;
    public int index;
    public UIImage background = null!;
    public UIImage icon = null!;
    public UIText count = null!;
    public UIImage lockMark = null!;
    public UIImage wear = null!;

    private Vector2 _pressedAt;
    private bool _dragging;

    public override bool BlocksPointer => true;

    /// <summary>The slot of the collection this view shows in this place (after scrolling), or -1.</summary>
    public int SlotIndex => view.SlotIndexOf(index);

    public ItemSlot? Slot => view.Collection is { } c && SlotIndex is >= 0 and var i && i < c.Size ? c[i] : null;

    public override void OnPointerDown(float x, float y)
    {
        _pressedAt = new Vector2(x, y);
        _dragging = false;
    }

    public override void OnPointerDrag(float x, float y)
    {
        if (!_dragging && Vector2.Distance(_pressedAt, new Vector2(x, y)) > kDragThreshold && Slot is { IsEmpty: false })
        {
            _dragging = true;
            view.BeginDrag(this);
        }
        if (_dragging) view.DragTo(x, y);
    }

    public override void OnPointerUp(float x, float y, bool inside)
    {
        if (_dragging)
        {
            _dragging = false;
            view.EndDrag(this, Runtime.UI.HitTest(x, y) as ItemSlotView);
        }
        else if (inside) view.Tap(this);
    }
}

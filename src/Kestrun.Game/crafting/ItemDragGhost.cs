/*
 * Shows a single reusable drag picture on its own canvas, switched off between drags. Begin gives
 * it the item's icon and colour and turns it on, MoveTo places it at the pointer, and End clears
 * Dragged and turns it off.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The picture of the item being dragged, following the pointer over every window; it never takes the pointer itself.</summary>
public sealed class ItemDragGhost : Component
{
    private UIImage _icon = null!;
    private UIRect _rect = null!;

    public ItemDefinition? Dragged { get; private set; }

    public static ItemDragGhost Build(UiKit kit)
    {
        var canvas = kit.Canvas("ItemDragCanvas", 90);
        var icon = kit.Icon("ItemDragGhost", canvas.Transform, "", Vector2.Zero, new Vector2(CollectionView.kSlotSize * 0.8f));
        var ghost = icon.GameObject.AddComponent<ItemDragGhost>();
        ghost._icon = icon;
        ghost._rect = icon.GameObject.GetComponent<UIRect>()!;
        // A centred pivot puts the middle of the picture, not a corner, on the pointer.
        ghost._rect.Pivot = new Vector2(0.5f);
        icon.GameObject.SetActive(false);
        return ghost;
    }

    public void Begin(ItemDefinition item)
    {
        Dragged = item;
        _icon.Icon = item.Icon;
        _icon.Color = Rgba.Parse(item.Color).WithAlpha(0.85f);
        GameObject.SetActive(true);
    }

    public void MoveTo(float x, float y)
    {
        // Offsets are in canvas units, so pointer pixels are divided by the canvas scale: x 300 at
        // scale 1.5 becomes 200.
        float scale = GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        _rect.Offset = new Vector2(x, y) / scale;
    }

    public void End()
    {
        Dragged = null;
        GameObject.SetActive(false);
    }
}

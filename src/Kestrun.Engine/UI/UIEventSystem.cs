using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// Routes the pointer to UI elements: the topmost element that catches the pointer under it gets
/// the press, keeps it while dragging and hears the release. Devices report screen pixels.
/// </summary>
public sealed class UIEventSystem
{
    private readonly Runtime _runtime;
    private UIElement? _pressed;
    private UIButton? _hovered;

    public UIEventSystem(Runtime runtime) => _runtime = runtime;

    public float PointerX { get; private set; }
    public float PointerY { get; private set; }

    /// <summary>True while the pointer is over an element that catches it (world input should ignore the pointer).</summary>
    public bool IsPointerOverUI => HitTest(PointerX, PointerY) is not null;

    public void PointerMove(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        _pressed?.OnPointerDrag(x, y);
        var hit = HitTest(x, y) as UIButton;
        if (hit != _hovered)
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = hit;
            if (hit is not null) hit.IsHovered = true;
        }
    }

    public void PointerDown(float x, float y)
    {
        PointerMove(x, y);
        _pressed = HitTest(x, y);
        _pressed?.OnPointerDown(x, y);
    }

    public void PointerUp(float x, float y)
    {
        PointerMove(x, y);
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null) return;
        bool inside = pressed.IsActiveAndEnabled && pressed.Rect.ScreenRect.Contains(x, y);
        pressed.OnPointerUp(x, y, inside);
    }

    /// <summary>The element that would catch the pointer at a screen point, or null.</summary>
    public UIElement? HitTest(float x, float y)
    {
        UIElement? hit = null;
        foreach (var element in DrawOrder())
            if (element.BlocksPointer && element.Rect.ScreenRect.Contains(x, y)) hit = element;
        return hit;
    }

    /// <summary>Every active element in drawing order: canvases by sort order, then depth first.</summary>
    public IEnumerable<UIElement> DrawOrder()
    {
        var canvases = _runtime.Scenes.Loaded.SelectMany(s => s.FindAll<Canvas>()).Where(c => c.IsActiveAndEnabled)
            .OrderBy(c => c.SortOrder);
        foreach (var canvas in canvases)
            foreach (var element in canvas.GameObject.GetComponentsInChildren<UIElement>())
                if (element.IsActiveAndEnabled) yield return element;
    }
}

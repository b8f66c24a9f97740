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
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _drawOrder = new();
    private readonly List<UIMask?> _drawMasks = new();

    public UIEventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// While the interface is drawn nothing moves it, so each rectangle's place is worked out once
    /// and kept (<see cref="UIRect.ScreenRect"/>): a nested element would otherwise lay out all its
    /// parents again, and every element does so every frame. Zero when no drawing is under way.
    /// </summary>
    public int FrozenLayout { get; private set; }

    /// <summary>Keeps every rectangle's place from now until <see cref="ThawLayout"/>: call it only where nothing changes the interface in between.</summary>
    public void FreezeLayout() => FrozenLayout = ++_layoutPasses;

    public void ThawLayout() => FrozenLayout = 0;

    private int _layoutPasses;

    /// <summary>The language the interface's texts are in (a code such as "ja"), so the renderer picks faces that write it well.</summary>
    public string Language { get; set; } = "en";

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
        // By index: a foreach over the list as an interface would box its enumerator on every pointer question.
        var order = DrawOrder();
        for (int i = 0; i < order.Count; i++)
            if (order[i] is { BlocksPointer: true } element && element.Rect.ScreenRect.Contains(x, y)) hit = element;
        return hit;
    }

    /// <summary>
    /// Every active element in drawing order: canvases by sort order, then depth first. The list is
    /// rebuilt on each call (every frame and every pointer move), so it walks only the canvases that
    /// are on, never the whole scene, and allocates nothing; it holds until the next call.
    /// </summary>
    public IReadOnlyList<UIElement> DrawOrder()
    {
        _drawOrder.Clear();
        _drawMasks.Clear();
        for (int rank = 0; rank < _canvases.Count; rank++)
        {
            var canvas = CanvasAt(rank).GameObject;
            Collect(canvas, UIMask.Above(canvas));
        }
        return _drawOrder;
    }

    /// <summary>For each element of the last <see cref="DrawOrder"/>, the mask that clips it (<see cref="UIMask.Above"/>), found on the same walk.</summary>
    public IReadOnlyList<UIMask?> DrawMasks => _drawMasks;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// The canvas that draws in place <paramref name="rank"/>, moved there in the list itself: a
    /// stable selection sort by sort order, so canvases of one order keep the order they came on in,
    /// and a sort order changed at run time takes effect at the next call.
    /// </summary>
    private Canvas CanvasAt(int rank)
    {
        int best = rank;
        for (int i = rank + 1; i < _canvases.Count; i++)
            if (_canvases[i].SortOrder < _canvases[best].SortOrder) best = i;
        if (best != rank)
        {
            var chosen = _canvases[best];
            _canvases.RemoveAt(best);
            _canvases.Insert(rank, chosen);
        }
        return _canvases[rank];
    }

    private void Collect(GameObject go, UIMask? above)
    {
        if (!go.ActiveSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement element && element.IsActiveAndEnabled)
            {
                _drawOrder.Add(element);
                _drawMasks.Add(above);
            }
        }
        var children = go.Transform.Children;
        if (children.Count == 0) return;
        var below = go.GetComponent<UIMask>() is { Enabled: true } own ? own : above;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, below);
    }
}

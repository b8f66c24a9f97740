using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>A drawable or interactive piece of UI; it lays itself out through the <see cref="UIRect"/> on its object.</summary>
public abstract class UIElement : Component
{
    private UIRect? _rect;

    public UIRect Rect => _rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>Whether the element catches the pointer (and so blocks elements under it).</summary>
    public virtual bool BlocksPointer => false;

    public virtual void OnPointerDown(float x, float y) { }
    public virtual void OnPointerDrag(float x, float y) { }
    public virtual void OnPointerUp(float x, float y, bool inside) { }
}

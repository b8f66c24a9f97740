using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// Clips everything below its object to its own rectangle, so a large picture moved inside a
/// small window (a map) shows only through it. The element on the mask's own object is not clipped.
/// </summary>
public sealed class UIMask : Component
{
    private UIRect? _rect;

    public UIRect Rect => _rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>The nearest mask strictly above an element's object, or null.</summary>
    public static UIMask? Above(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIMask>() is { } mask && mask.Enabled) return mask;
        return null;
    }
}

using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>
/// Draws an object of the runner's panel where its local position puts it: the panel works in its
/// own units, x to the right and y up, and the interface rectangle follows (its y grows downwards).
/// </summary>
public sealed class PanelSprite : Component
{
    private UIRect? _rect;

    public override void Awake() => _rect = GetComponent<UIRect>();

    public override void LateUpdate() => Place();

    public void Place()
    {
        if (_rect is null) return;
        var p = Transform.LocalPosition;
        _rect.Offset = new System.Numerics.Vector2(p.X, -p.Y);
    }
}

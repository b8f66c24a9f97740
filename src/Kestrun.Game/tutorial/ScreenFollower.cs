using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Keeps a tutorial widget on a widget of another canvas (a HUD piece, a part of a window) as it is
/// on screen now, grown by <see cref="margin"/> or moved beside it by <see cref="shift"/>, so frames,
/// pointers and blockers stay on their target whatever the window size and layout, and leave the
/// screen while their target is not on it.
/// </summary>
public sealed class ScreenFollower : Component
{
    public Func<UIRect?> target = () => null;
    public float margin;
    /// <summary>Where the follower sits relative to the target's centre, in target sizes (0,0 = centred on it).</summary>
    public Vector2 shift;
    /// <summary>Keep the follower's own size rather than taking the target's.</summary>
    public bool keepSize;

    public override void LateUpdate() => Follow();

    public void Follow()
    {
        var own = GetComponent<UIRect>();
        if (own is null) return;
        // A target that is not on screen takes its follower off screen too.
        if (target() is not { GameObject.ActiveInHierarchy: true } rect)
        {
            own.Offset = new Vector2(-10000f);
            return;
        }
        float scale = GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var r = rect.ScreenRect;
        var size = new Vector2(r.Width, r.Height) / scale;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f) / scale + shift * size;
        own.AnchorMin = own.AnchorMax = Vector2.Zero;
        own.Pivot = new Vector2(0.5f);
        own.Offset = centre;
        if (!keepSize) own.Size = size + new Vector2(margin * 2f);
    }
}

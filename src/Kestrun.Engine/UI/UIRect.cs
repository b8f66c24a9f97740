using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent, in reference pixels of its canvas: anchors as
/// fractions of the parent rectangle, a pivot, an offset and a size added to the anchored span.
/// Y grows downwards, as on screen.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Stretches to fill the parent, with an inset on every side.</summary>
    public UIRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2 * inset);
        Offset = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each axis) with a fixed size.</summary>
    public UIRect At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Size = size;
        Offset = offset;
        return this;
    }

    private int _keptPass;
    private ScreenRect _keptRect;
    private float _keptCanvasScale;

    /// <summary>Screen pixels per reference pixel here: the canvas scale times the local scales from this object up.</summary>
    public float PixelScale => CanvasScale * Transform.LossyScale.X;

    /// <summary>
    /// The rectangle on screen in pixels. The local scale (x) grows or shrinks the rectangle around
    /// its pivot and everything inside it, as a canvas-space zoom; it does not move the pivot.
    /// </summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Keep();
            return _keptRect;
        }
    }

    private float CanvasScale
    {
        get
        {
            Keep();
            return _keptCanvasScale;
        }
    }

    /// <summary>Works out the place and the canvas scale, unless they were kept in this drawing of the interface.</summary>
    private void Keep()
    {
        int pass = Runtime.UI.FrozenLayout;
        if (pass != 0 && pass == _keptPass) return;
        var parentRect = Transform.Parent?.GameObject.GetComponent<UIRect>();
        parentRect?.Keep();
        // Each rectangle is worked out from its parent's, once: the parent knows the canvas scale too.
        _keptCanvasScale = GameObject.GetComponent<Canvas>()?.Scale
            ?? parentRect?._keptCanvasScale
            ?? GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        _keptRect = Place(parentRect?._keptRect ?? new ScreenRect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height));
        _keptPass = pass;
    }

    private ScreenRect Place(ScreenRect parent)
    {
        float scale = _keptCanvasScale * (Transform.Parent?.LossyScale.X ?? 1f);
        float own = Transform.LocalScale.X;
        float minX = parent.X + parent.Width * AnchorMin.X, minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxX = parent.X + parent.Width * AnchorMax.X, maxY = parent.Y + parent.Height * AnchorMax.Y;
        float w = (maxX - minX + Size.X * scale) * own, h = (maxY - minY + Size.Y * scale) * own;
        float px = minX + (maxX - minX) * Pivot.X + Offset.X * scale;
        float py = minY + (maxY - minY) * Pivot.Y + Offset.Y * scale;
        return new ScreenRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}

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
            float scale = CanvasScale * (Transform.Parent?.LossyScale.X ?? 1f);
            float own = Transform.LocalScale.X;
            ScreenRect parent = Transform.Parent?.GameObject.GetComponent<UIRect>() is { } p
                ? p.ScreenRect
                : new ScreenRect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
            float minX = parent.X + parent.Width * AnchorMin.X, minY = parent.Y + parent.Height * AnchorMin.Y;
            float maxX = parent.X + parent.Width * AnchorMax.X, maxY = parent.Y + parent.Height * AnchorMax.Y;
            float w = (maxX - minX + Size.X * scale) * own, h = (maxY - minY + Size.Y * scale) * own;
            float px = minX + (maxX - minX) * Pivot.X + Offset.X * scale;
            float py = minY + (maxY - minY) * Pivot.Y + Offset.Y * scale;
            return new ScreenRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }

    private float CanvasScale => GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
}

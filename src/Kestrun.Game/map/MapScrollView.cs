using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The main map's viewport: the player drags the map with the pointer, pans it with the movement
/// keys or the left stick and zooms with the wheel, the zoom keys or the pad's zoom buttons. The
/// map never leaves the viewport entirely: its centre stays inside the map's own area.
/// </summary>
public sealed class MapScrollView : UIElement
{
    public const string kPanHorizontal = "Horizontal";
    public const string kPanVertical = "Vertical";
    public const string kZoom = "Zoom";
    public const float kZoomRepeatDelay = 0.35f;
    public const float kZoomRepeatRate = 6f;

    public MapController? content;
    public float minScale = 0.5f, maxScale = 5f, zoomStep = 1.2f;
    /// <summary>Reference pixels a second that the keys and the stick pan.</summary>
    public float panSpeed = 600f;

    private Vector2 _dragStart, _offsetAtDragStart;
    private bool _zooming;
    private float _zoomHeld;
    private float _zoomRepeat;

    public override bool BlocksPointer => true;

    public override void Update()
    {
        if (content is null) return;
        float dt = Time.UnscaledDeltaTime;
        var input = Runtime.Input;
        var pan = new Vector2(input.GetAxis(kPanHorizontal), -input.GetAxis(kPanVertical));
        if (pan != Vector2.Zero) Pan(-pan * panSpeed * dt);
        Zoom(input.GetAxis(kZoom), dt);
    }

    public override void OnPointerDown(float x, float y)
    {
        _dragStart = new Vector2(x, y);
        _offsetAtDragStart = content?.Rect.Offset ?? Vector2.Zero;
    }

    public override void OnPointerDrag(float x, float y)
    {
        if (content is null) return;
        float pixels = Rect.PixelScale;
        SetContentOffset(_offsetAtDragStart + (new Vector2(x, y) - _dragStart) / (pixels <= 0f ? 1f : pixels));
    }

    /// <summary>Moves the map by reference pixels.</summary>
    public void Pan(Vector2 delta)
    {
        if (content is not null) SetContentOffset(content.Rect.Offset + delta);
    }

    /// <summary>Places the map's centre at an offset from the viewport's centre, kept within reach.</summary>
    public void SetContentOffset(Vector2 offset)
    {
        if (content is null) return;
        var half = content.Rect.Size * 0.5f * content.scale;
        content.Rect.Offset = Vector2.Clamp(offset, -half, half);
    }

    /// <summary>Zooms about the viewport's centre, so the place in the middle stays there.</summary>
    public void ZoomBy(float steps)
    {
        if (content is null || steps == 0f) return;
        float old = content.scale;
        float next = Math.Clamp(old * MathF.Pow(zoomStep, steps), minScale, maxScale);
        content.SetScale(next);
        SetContentOffset(content.Rect.Offset * (next / old));
    }

    // A wheel notch or a tap of a key is one step; a key held down repeats after a moment.
    private void Zoom(float axis, float dt)
    {
        if (axis == 0f)
        {
            _zooming = false;
            return;
        }
        if (!_zooming)
        {
            (_zooming, _zoomHeld, _zoomRepeat) = (true, 0f, 0f);
            ZoomBy(MathF.Sign(axis));
        }
        else if (_zoomHeld > kZoomRepeatDelay)
        {
            _zoomRepeat += dt * kZoomRepeatRate;
            int steps = (int)_zoomRepeat;
            _zoomRepeat -= steps;
            ZoomBy(MathF.Sign(axis) * steps);
        }
        _zoomHeld += dt;
    }
}

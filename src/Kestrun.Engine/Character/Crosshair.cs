/*
 * Builds a dot and four ticks once in Awake, then restyles and moves them each frame in
 * LateUpdate. The pieces are placed relative to this object's own rectangle, so shifting that one
 * rectangle carries the whole crosshair to a target. LateUpdate only reads the monitor's target
 * and projection; without a monitor the crosshair stays centred and unlocked.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Character;

/// <summary>
/// The crosshair at the centre of the screen: four ticks around a dot, drawn as plain rectangles.
/// When the <see cref="CrosshairMonitor"/> on the same object has snapped to a target, the crosshair
/// sits on the target, closes in and turns to <see cref="LockedColor"/>.
/// </summary>
public sealed class Crosshair : Component
{
    private const float Tick = 10f, Thickness = 3f, Gap = 7f;

    private readonly UIImage[] _ticks = new UIImage[4];
    private UIImage? _dot;
    private CrosshairMonitor? _monitor;
    private UIRect? _rect;

    public Rgba Color { get; set; } = new(255, 255, 255, 230);
    public Rgba LockedColor { get; set; } = new(255, 86, 70, 255);
    public bool IsLocked { get; private set; }

    public override void Awake()
    {
        _monitor = GetComponent<CrosshairMonitor>();
        _rect = GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
        _rect.At(new Vector2(0.5f, 0.5f), new Vector2(2 * (Tick + Gap), 2 * (Tick + Gap)));
        _dot = Piece("Dot", new Vector2(Thickness + 1f, Thickness + 1f), Vector2.Zero);
        for (int i = 0; i < 4; i++)
        {
            // Odd ticks are tall and even ones wide, which must match Place, where odd indices are
            // offset along Y and even ones along X.
            bool vertical = i % 2 == 1;
            _ticks[i] = Piece("Tick" + i, vertical ? new Vector2(Thickness, Tick) : new Vector2(Tick, Thickness), Vector2.Zero);
        }
        Place(Gap);
    }

    public override void LateUpdate()
    {
        var target = _monitor?.Target;
        // Null also when the target's centre is not beyond the camera's near plane, so a target
        // alone does not mean locked.
        var screen = target is null ? null : _monitor!.ScreenPoint(target.Bounds.Center);
        IsLocked = screen is not null;
        var color = IsLocked ? LockedColor : Color;
        foreach (var tick in _ticks) tick.Color = color;
        if (_dot is not null) _dot.Color = color;
        Place(IsLocked ? Gap * 0.5f : Gap);
        if (_rect is null) return;
        float scale = _rect.PixelScale;
        // Screen pixels become an offset from the centre in interface units: x 1160 on a 1920 wide
        // screen at scale 2 gives 100. A scale of zero falls back to the centre.
        _rect.Offset = screen is { } p && scale > 0f
            ? (p - new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) * 0.5f) / scale
            : Vector2.Zero;
    }

    private void Place(float gap)
    {
        // Offsets address a tick's middle, hence the half length: gap 7 gives 12, so the tick
        // spans 7 to 17.
        float d = gap + Tick * 0.5f;
        _ticks[0].Rect.Offset = new Vector2(-d, 0f);
        _ticks[1].Rect.Offset = new Vector2(0f, -d);
        _ticks[2].Rect.Offset = new Vector2(d, 0f);
        _ticks[3].Rect.Offset = new Vector2(0f, d);
    }

    private UIImage Piece(string name, Vector2 size, Vector2 offset)
    {
        var go = GameObject.Scene.CreateObject(name, Transform);
        var image = go.AddComponent<UIImage>();
        image.Color = Color;
        image.CornerRadius = 1f;
        image.OutlineColor = new Rgba(0, 0, 0, 140);
        image.OutlineWidth = 1f;
        image.Rect.At(new Vector2(0.5f, 0.5f), size, offset);
        return image;
    }
}

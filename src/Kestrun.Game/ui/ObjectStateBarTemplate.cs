/*
 * Prepares one shared canvas when Create runs, then builds a holder and its widget each time the
 * template's callback runs. The holder lives in the world, while the widget hangs under the canvas
 * and not under the holder. ObjectStateBar therefore links the two, and hides and destroys the
 * widget along with its holder.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>Builds the template of the floating object bars: the world holder and its widget on the world-bars canvas.</summary>
public static class ObjectStateBarTemplate
{
    public const string kName = "ObjectStateBar";
    public const int kCanvasOrder = 3;

    public static Template Create(UiKit kit)
    {
        var canvas = kit.Canvas("WorldBarsCanvas", kCanvasOrder).Transform;
        return new Template(kName, s =>
        {
            var holder = s.CreateObject(kName);
            var world = s.CreateObject("BarCanvas", holder.Transform);
            var widget = kit.Panel(kName + "Widget", canvas, Vector2.Zero, new Vector2(150, 40), default, kit.Theme.Panel.WithAlpha(0.75f));
            // Y grows downwards, so this pivot is the bottom middle: the bar stands on top of the
            // point it follows.
            widget.Rect.Pivot = new Vector2(0.5f, 1f);
            widget.RaycastTarget = false;
            // Hidden until ObjectStateBar.LateUpdate has both a state and a screen point.
            widget.GameObject.SetActive(false);
            var caption = kit.Text("Caption", widget.Transform, "", kit.Theme.SmallSize * 0.85f, new Vector2(0.5f, 0f), new Vector2(140, 18),
                                   new Vector2(0, 3));
            var track = kit.Panel("Track", widget.Transform, new Vector2(0.5f, 1f), new Vector2(136, 10), new Vector2(0, -6),
                                  kit.Theme.Button);
            track.RaycastTarget = false;
            track.CornerRadius = 5f;
            // As wide as the track and anchored at its left edge, so a FillAmount of 1 covers it.
            var fill = kit.Panel("Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(136, 10), default, kit.Theme.Accent);
            fill.RaycastTarget = false;
            fill.CornerRadius = 5f;
            fill.OutlineWidth = 0f;
            var bar = holder.AddComponent<ObjectStateBar>();
            bar._barCanvas = world.Transform;
            bar._uiBar = fill;
            bar._barText = caption;
            bar.widget = widget.Rect;
            return holder;
        });
    }
}

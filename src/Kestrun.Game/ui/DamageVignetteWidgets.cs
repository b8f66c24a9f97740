using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The red damage vignette on its own canvas under the HUD, invisible until a hit flashes it.</summary>
public static class DamageVignetteWidgets
{
    /// <summary>
    /// The damage flash: stacked translucent bands of red along each screen edge, so the red deepens
    /// towards the rim in small steps (no gradient needed from the renderer).
    /// </summary>
    public static DamageGUI Build(Scene scene, UiKit kit, int sortOrder)
    {
        var canvas = kit.Canvas("DamageCanvas", sortOrder);
        var go = kit.Group("DamageGUI", canvas.Transform);
        var edges = new List<UIImage>();
        const int bands = 6;
        const float bandDepth = 26f, alpha = 0.11f;
        for (int band = bands; band >= 1; band--)
        {
            float depth = band * bandDepth;
            edges.Add(Edge(scene, go.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, depth), alpha));
            edges.Add(Edge(scene, go.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, depth), alpha));
            edges.Add(Edge(scene, go.Transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(depth, 0), alpha));
            edges.Add(Edge(scene, go.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(depth, 0), alpha));
        }
        go.AddComponent<Animator>();
        go.AddComponent<HudFlash>().SetEdges(edges.ToArray());
        return go.AddComponent<DamageGUI>();
    }

    private static UIImage Edge(Scene scene, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, float alpha)
    {
        var go = scene.CreateObject("Edge", parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = (anchorMin + anchorMax) * 0.5f;
        rect.Size = size;
        var image = go.AddComponent<UIImage>();
        image.Color = new Rgba(200, 20, 20).WithAlpha(alpha);
        return image;
    }
}

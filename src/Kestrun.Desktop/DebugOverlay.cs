/*
 * Draws a small text panel in the window's top-left corner while its flag is on, from the counts
 * and camera view handed in.
 */
using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Desktop.UI;
using Raylib_cs;

namespace Kestrun.Desktop;

/// <summary>F3: frame rate, what the renderer drew and where the camera is.</summary>
public sealed class DebugOverlay(FontSet fonts)
{
    public bool Visible { get; set; }

    /// <summary>
    /// Issues Raylib draw calls directly, so it must run between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(RenderStats stats, CameraView? view)
    {
        if (!Visible) return;
        var pos = view?.Position ?? Vector3.Zero;
        string[] lines =
        [
            $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms",
            $"{stats.Triangles:N0} triangles  {stats.DrawCalls} draw calls",
            $"{stats.Renderers - stats.Culled}/{stats.Renderers} renderers drawn",
            $"camera {pos.X:0.0} {pos.Y:0.0} {pos.Z:0.0}",
        ];
        const float size = 16f, pad = 8f;
        var font = fonts.Get(size, bold: false);
        float width = lines.Max(l => Raylib.MeasureTextEx(font, l, size, 0).X);
        // The box fits the widest line plus 8 on either side; four lines of 20 pixels plus 8 make
        // it 88 high.
        Raylib.DrawRectangleRounded(new Rectangle(pad, pad, width + 2 * pad, lines.Length * size * 1.25f + pad), 0.15f, 6, new Color(0, 0, 0, 150));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(2 * pad, pad * 1.5f + i * size * 1.25f), size, 0, Color.RayWhite);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Kestrun.Engine.UI;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// Draws text widgets from the interface atlas. Each widget's layout (lines broken, runs shaped,
/// glyphs placed) is kept beside it and made again only when the widget's text or look, the pixel
/// size, the language or the wrapping width changes; a frame then only places the kept quads at
/// the widget's rectangle and hands them to raylib's batch, in the atlas every panel is drawn from.
/// </summary>
public sealed class LabelDrawer(TextShaper shaper, GlyphAtlas atlas)
{
    private readonly ConditionalWeakTable<UIText, LabelLayout> _layouts = new();

    /// <summary>Glyphs drawn since the count was last cleared (the text benchmark reads it).</summary>
    public int GlyphsDrawn { get; set; }

    /// <summary>
    /// Lays a widget out ahead of the drawing, if it changed. Every label of a frame is prepared
    /// before the first is drawn, so the glyphs new in this frame reach the GPU in one upload while
    /// nothing queued uses the atlas; an upload between draws would make the GL finish them first.
    /// </summary>
    public void Prepare(UIText text, float width, float size, string language) => LayoutOf(text, size, language, width);

    /// <summary>Sends the glyphs rasterised by <see cref="Prepare"/> to the GPU.</summary>
    public void Upload() => atlas.Upload();

    public void Draw(UIText text, Rectangle rect, float size, string language, Color color)
    {
        var layout = LayoutOf(text, size, language, rect.Width);
        // Only a widget that changed while the interface was drawn has new glyphs here.
        atlas.Upload();
        float lineHeight = size * 1.2f;
        float y = rect.Y + (rect.Height - lineHeight * layout.Lines.Count) * 0.5f + (lineHeight - size) * 0.5f;
        var shadow = UiTheme.TextShadow with { A = (byte)(UiTheme.TextShadow.A * color.A / 255) };
        foreach (var line in layout.Lines)
        {
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            if (size >= 18f) Emit(layout, line, position + new Vector2(0, MathF.Max(1f, size / 18f)), shadow);
            Emit(layout, line, position, color);
            y += lineHeight;
        }
    }

    private LabelLayout LayoutOf(UIText text, float size, string language, float width)
    {
        var layout = _layouts.GetOrCreateValue(text);
        int pixelSize = FontSet.PixelSize(size);
        float wrapWidth = text.Wrap ? width : 0f;
        // A layout that filled the atlas up began it again: lay it out once more in the new one.
        for (int attempt = 0; attempt < 2 && !layout.Fits(text.Version, pixelSize, language, wrapWidth, atlas.Generation); attempt++)
            Lay(layout, text, size, pixelSize, language, wrapWidth);
        return layout;
    }

    private void Lay(LabelLayout layout, UIText text, float size, int pixelSize, string language, float wrapWidth)
    {
        layout.Begin(text.Version, pixelSize, language, wrapWidth, atlas.Generation);
        float Measure(string s) => shaper.Shape(s, size, text.Bold, language).Width;
        foreach (var line in TextLayout.Lines(text.Text, text.Wrap, wrapWidth, Measure))
        {
            var shaped = shaper.Shape(line, size, text.Bold, language);
            int first = layout.Quads.Count;
            foreach (var glyph in shaped.Glyphs)
                if (atlas.TryGet(glyph.Face, pixelSize, text.Bold, glyph.Codepoint, out var placed))
                    layout.Quads.Add(new GlyphQuad(glyph.X + placed.OffsetX, glyph.Y + placed.OffsetY, placed));
            layout.Lines.Add(new LabelLine(shaped.Width, first, layout.Quads.Count - first));
        }
    }

    private void Emit(LabelLayout layout, LabelLine line, Vector2 pen, Color color)
    {
        if (line.Count == 0) return;
        GlyphsDrawn += line.Count;
        const float texel = 1f / GlyphAtlas.kSize;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = line.First; i < line.First + line.Count; i++)
        {
            var quad = layout.Quads[i];
            var g = quad.Glyph;
            float x0 = pen.X + quad.X, y0 = pen.Y + quad.Y, x1 = x0 + g.Width, y1 = y0 + g.Height;
            float u0 = g.X * texel, v0 = g.Y * texel, u1 = (g.X + g.Width) * texel, v1 = (g.Y + g.Height) * texel;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

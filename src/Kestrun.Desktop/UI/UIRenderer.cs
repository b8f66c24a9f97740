using System.Diagnostics;
using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// Draws every active canvas over the 3D view, in the event system's drawing order (canvases by
/// sort order, elements depth first), so what is drawn on top is also what the pointer hits.
/// Elements under a <see cref="UIMask"/> are clipped to the mask's rectangle. Panels, icons and
/// text are all drawn from one texture (<see cref="GlyphAtlas"/>), so raylib sends them to the GL
/// together, broken only by a picture of its own (the map) or a mask's clip.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly FontSet _fonts;
    private readonly PixelTextures _textures = new();
    private readonly TextShaper _shaper;
    private readonly GlyphAtlas? _atlas;
    private readonly LabelDrawer? _labels;
    private int _fallbackGlyphs;

    public UIRenderer(Runtime runtime, FontSet fonts)
    {
        (_runtime, _fonts, _shaper) = (runtime, fonts, new TextShaper(fonts));
        if (!fonts.HasTrueType) return;
        _atlas = new GlyphAtlas(fonts);
        _labels = new LabelDrawer(_shaper, _atlas);
    }

    /// <summary>How long the last <see cref="Draw"/> spent laying out and drawing text, and how many glyphs it drew (the text benchmark reads them).</summary>
    public double TextMilliseconds { get; private set; }
    public int GlyphsDrawn => (_labels?.GlyphsDrawn ?? 0) + _fallbackGlyphs;

    public void Draw()
    {
        // Nothing moves the interface while it is drawn: each rectangle is placed once.
        _runtime.UI.FreezeLayout();
        try
        {
            DrawElements();
        }
        finally
        {
            _runtime.UI.ThawLayout();
        }
    }

    private void DrawElements()
    {
        long textTicks = 0;
        if (_labels is not null) _labels.GlyphsDrawn = 0;
        _fallbackGlyphs = 0;
        if (_atlas is not null) Raylib.SetShapesTexture(_atlas.Texture, _atlas.WhiteRect);
        var order = _runtime.UI.DrawOrder();
        textTicks += PrepareLabels(order);
        var masks = _runtime.UI.DrawMasks;
        UIMask? clip = null;
        for (int i = 0; i < order.Count; i++)
        {
            var (element, mask) = (order[i], masks[i]);
            if (mask != clip)
            {
                if (clip is not null) Raylib.EndScissorMode();
                if (mask is not null) BeginClip(mask.Rect.ScreenRect);
                clip = mask;
            }
            var r = element.Rect.ScreenRect;
            // The map's icons far off its window are clipped whole: they need not be made at all.
            if (clip is not null && element is UIImage && Outside(r, clip.Rect.ScreenRect)) continue;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            // Corners, outlines and text grow with a scaled element as its rectangle does, so a round control stays round.
            float scale = element.Rect.PixelScale;
            switch (element)
            {
                case UIImage image: DrawImage(image, rect, scale); break;
                case UIText text:
                    long start = Stopwatch.GetTimestamp();
                    DrawText(text, rect, scale);
                    textTicks += Stopwatch.GetTimestamp() - start;
                    break;
                case UISlider slider: DrawSlider(slider, rect); break;
                case UIToggle toggle: DrawToggle(toggle, rect); break;
                case UIRawImage raw: DrawRawImage(raw, rect); break;
            }
        }
        if (clip is not null) Raylib.EndScissorMode();
        if (_atlas is not null) Raylib.SetShapesTexture(DefaultShapesTexture, new Rectangle(0, 0, 1, 1));
        TextMilliseconds = Stopwatch.GetElapsedTime(0, textTicks).TotalMilliseconds;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _atlas?.Dispose();
    }

    /// <summary>raylib's own white texel, which shapes drawn outside the interface keep using.</summary>
    private static Texture2D DefaultShapesTexture =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Lays out every label that changed before anything is drawn, and uploads their new glyphs at once; returns the ticks spent.</summary>
    private long PrepareLabels(IReadOnlyList<UIElement> order)
    {
        if (_labels is null) return 0;
        long start = Stopwatch.GetTimestamp();
        string language = _runtime.UI.Language;
        for (int i = 0; i < order.Count; i++)
            if (order[i] is UIText { Color.A: > 0 } text && text.Chars.Length > 0)
                _labels.Prepare(text, text.Rect.ScreenRect.Width, text.FontSize * text.Rect.PixelScale, language);
        _labels.Upload();
        return Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// Whether a picture lies wholly outside a clip, with room to spare for what may reach past its
    /// rectangle: a turned icon's corners, an outline's outer half.
    /// </summary>
    private static bool Outside(ScreenRect r, ScreenRect clip)
    {
        float margin = MathF.Max(r.Width, r.Height) * 0.5f + 4f;
        return r.X - margin > clip.X + clip.Width || r.X + r.Width + margin < clip.X
            || r.Y - margin > clip.Y + clip.Height || r.Y + r.Height + margin < clip.Y;
    }

    private static void BeginClip(ScreenRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    private void DrawRawImage(UIRawImage raw, Rectangle rect)
    {
        if (raw.Image is not { } image || raw.Color.A == 0) return;
        var texture = _textures.Get(image);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, image.Width, image.Height), rect, Vector2.Zero, 0f, raw.Color.ToRaylib());
    }

    private static void DrawImage(UIImage image, Rectangle rect, float scale)
    {
        var color = image.Color.ToRaylib();
        if (image.GetComponent<UIButton>() is { } button) color = ColorMath.Multiply(color, ButtonTint(button));
        if (color.A == 0 && image.OutlineWidth <= 0) return;
        if (image.Icon.Length > 0)
        {
            IconPainter.Draw(image.Icon, rect, color, image.Rotation);
            return;
        }
        float radius = image.CornerRadius * scale;
        float roundness = Roundness(radius, rect);
        var filled = rect with { Width = rect.Width * Math.Clamp(image.FillAmount, 0f, 1f) };
        if (filled.Width > 0.5f && color.A > 0) RoundedRect(filled, radius, color);
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0)
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, Segments(radius), image.OutlineWidth * scale, image.OutlineColor.ToRaylib());
    }

    private static Engine.Rendering.Rgba ButtonTint(UIButton button) =>
        !button.Interactable ? button.DisabledTint
        : button.IsPressed ? button.PressedTint
        : button.IsHovered ? button.HoverTint
        : Engine.Rendering.Rgba.White;

    private void DrawText(UIText text, Rectangle rect, float scale)
    {
        if (text.Chars.Length == 0 || text.Color.A == 0) return;
        float size = text.FontSize * scale;
        if (_labels is not null) _labels.Draw(text, rect, size, _runtime.UI.Language, text.Color.ToRaylib());
        else DrawWithBuiltInFont(text, rect, size);
    }

    /// <summary>Without the game's faces (they could not be read) text is raylib's built-in font, laid out every frame.</summary>
    private void DrawWithBuiltInFont(UIText text, Rectangle rect, float size)
    {
        var font = _fonts.Get(size, text.Bold);
        var lines = TextLayout.Lines(text.Text, text.Wrap, rect.Width, s => Raylib.MeasureTextEx(font, s, size, 1f).X);
        float lineHeight = size * 1.2f;
        float y = rect.Y + (rect.Height - lineHeight * lines.Count) * 0.5f + (lineHeight - size) * 0.5f;
        var color = text.Color.ToRaylib();
        var shadow = UiTheme.TextShadow with { A = (byte)(UiTheme.TextShadow.A * color.A / 255) };
        foreach (var line in lines)
        {
            float width = Raylib.MeasureTextEx(font, line, size, 1f).X;
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            if (size >= 18f) Raylib.DrawTextEx(font, line, position + new Vector2(0, MathF.Max(1f, size / 18f)), size, 1f, shadow);
            Raylib.DrawTextEx(font, line, position, size, 1f, color);
            _fallbackGlyphs += line.Length;
            y += lineHeight;
        }
    }

    private static void DrawSlider(UISlider slider, Rectangle rect)
    {
        float trackHeight = MathF.Max(4f, rect.Height * 0.3f);
        var track = new Rectangle(rect.X, rect.Y + (rect.Height - trackHeight) * 0.5f, rect.Width, trackHeight);
        RoundedRect(track, trackHeight * 0.5f, UiTheme.Track);
        Raylib.DrawRectangleRoundedLinesEx(track, 1f, 16, 1f, UiTheme.TrackOutline);
        var accent = slider.FillColor?.ToRaylib() ?? (slider.Interactable ? UiTheme.Accent : UiTheme.Disabled);
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0f) RoundedRect(track with { Width = MathF.Max(trackHeight, track.Width * t) }, trackHeight * 0.5f, accent);
        if (!slider.ShowsHandle) return;
        var handle = new Vector2(track.X + track.Width * t, rect.Y + rect.Height * 0.5f);
        float radius = MathF.Max(6f, rect.Height * 0.45f);
        Raylib.DrawCircleV(handle + new Vector2(0, 1.5f), radius, UiTheme.HandleShadow);
        Raylib.DrawCircleV(handle, radius, UiTheme.Handle);
    }

    private static void DrawToggle(UIToggle toggle, Rectangle rect)
    {
        // A switch at the right end of the toggle's row (its caption, if any, sits on the left):
        // a pill twice as wide as it is high, the knob on the right when on.
        float height = MathF.Min(rect.Height * 0.8f, rect.Width * 0.5f);
        var pill = new Rectangle(rect.X + rect.Width - height * 2f, rect.Y + (rect.Height - height) * 0.5f, height * 2f, height);
        var on = toggle.Interactable ? UiTheme.Accent : UiTheme.Disabled;
        RoundedRect(pill, height * 0.5f, toggle.IsOn ? on : UiTheme.Track);
        Raylib.DrawRectangleRoundedLinesEx(pill, 1f, 16, 1f, UiTheme.TrackOutline);
        float radius = height * 0.5f - MathF.Max(2f, height * 0.1f);
        var knob = new Vector2(toggle.IsOn ? pill.X + pill.Width - height * 0.5f : pill.X + height * 0.5f, pill.Y + height * 0.5f);
        Raylib.DrawCircleV(knob + new Vector2(0, 1.5f), radius, UiTheme.HandleShadow);
        Raylib.DrawCircleV(knob, radius, UiTheme.Handle);
    }

    private static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, Roundness(radius, rect), Segments(radius), color);
    }

    /// <summary>raylib's roundness is the corner radius over half the shorter side.</summary>
    private static float Roundness(float radius, Rectangle rect) =>
        Math.Clamp(radius / (MathF.Min(rect.Width, rect.Height) * 0.5f), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 16);
}

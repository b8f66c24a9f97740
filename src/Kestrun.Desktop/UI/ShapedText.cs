namespace Kestrun.Desktop.UI;

/// <summary>A line of text laid out: each glyph's face, the character raylib draws it by, and its pen position in pixels (y down).</summary>
public sealed class ShapedText(ShapedGlyph[] glyphs, float width)
{
    public static readonly ShapedText Empty = new([], 0f);

    public ShapedGlyph[] Glyphs { get; } = glyphs;
    public float Width { get; } = width;
}

public readonly record struct ShapedGlyph(int Face, int Codepoint, float X, float Y);

namespace Kestrun.Desktop.UI;

/// <summary>
/// A text widget laid out as glyph quads of the interface atlas, line by line, with what it was laid
/// out for: the widget's version (its characters and look), the pixel size, the language and the
/// width it wrapped to. The drawer keeps it until one of those changes, so an unchanged label is
/// neither measured nor shaped again, only placed.
/// </summary>
public sealed class LabelLayout
{
    public int Version { get; private set; } = -1;
    public int PixelSize { get; private set; }
    public string Language { get; private set; } = "";
    public float WrapWidth { get; private set; }
    public int AtlasGeneration { get; private set; }

    public List<LabelLine> Lines { get; } = new();
    public List<GlyphQuad> Quads { get; } = new();

    public bool Fits(int version, int pixelSize, string language, float wrapWidth, int atlasGeneration) =>
        version == Version && pixelSize == PixelSize && wrapWidth == WrapWidth && atlasGeneration == AtlasGeneration && language == Language;

    public void Begin(int version, int pixelSize, string language, float wrapWidth, int atlasGeneration)
    {
        (Version, PixelSize, Language, WrapWidth, AtlasGeneration) = (version, pixelSize, language, wrapWidth, atlasGeneration);
        Lines.Clear();
        Quads.Clear();
    }
}

/// <summary>One line of a label: its width for the alignment, and its run of quads.</summary>
public readonly record struct LabelLine(float Width, int First, int Count);

/// <summary>A glyph's quad from its line's pen position (pixels, y down) and its texels in the atlas.</summary>
public readonly record struct GlyphQuad(float X, float Y, AtlasGlyph Glyph);

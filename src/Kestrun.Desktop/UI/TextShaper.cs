using System.Globalization;
using HarfBuzzSharp;

namespace Kestrun.Desktop.UI;

/// <summary>
/// Lays a line of text out as positioned glyphs: splits it into runs by the face that has each
/// character (combining marks stay with the letter they sit on), and shapes each run with HarfBuzz,
/// so Thai vowels and tone marks stack and Vietnamese marks sit where the font places them. The
/// interface draws the same texts every frame, so laid-out lines are kept until there are many.
/// </summary>
public sealed class TextShaper(FontSet fonts)
{
    private const int MaxCached = 4096;

    // raylib draws by character, so a ligature (one glyph for "fi") would lose a letter: letters stay apart.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig"), Feature.Parse("-dlig")];

    private readonly Dictionary<(string Text, int Size, bool Bold, string Language), ShapedText> _cache = new();
    private readonly List<ShapedGlyph> _glyphs = new();

    public ShapedText Shape(string text, float pixelSize, bool bold, string language)
    {
        if (text.Length == 0 || !fonts.HasTrueType) return ShapedText.Empty;
        int size = FontSet.PixelSize(pixelSize);
        var key = (text, size, bold, language);
        if (_cache.TryGetValue(key, out var shaped)) return shaped;
        if (_cache.Count >= MaxCached) _cache.Clear();
        shaped = Lay(text, size, bold, fonts.ChainFor(language));
        _cache[key] = shaped;
        return shaped;
    }

    private ShapedText Lay(string text, int size, bool bold, int[] chain)
    {
        _glyphs.Clear();
        float pen = 0f;
        int start = 0, face = FaceFor(text, 0, chain, -1);
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int next = FaceFor(text, i, chain, face);
            if (next == face) continue;
            pen = ShapeRun(text, start, i - start, face, size, bold, pen);
            (start, face) = (i, next);
        }
        pen = ShapeRun(text, start, text.Length - start, face, size, bold, pen);
        return new ShapedText(_glyphs.ToArray(), pen);
    }

    private int FaceFor(string text, int index, int[] chain, int current)
    {
        int c = char.ConvertToUtf32(text, index);
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        bool mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
        if (mark && current >= 0 && fonts.Faces[current].Has(c)) return current;
        foreach (int f in chain)
            if (fonts.Faces[f].Has(c)) return f;
        return current >= 0 ? current : chain[0];
    }

    private float ShapeRun(string text, int start, int length, int faceIndex, int size, bool bold, float pen)
    {
        if (length <= 0) return pen;
        var face = fonts.Faces[faceIndex];
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        face.Shaper(bold).Shape(buffer, NoLigatures);
        float scale = size / (float)face.LineUnits;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (int g = 0; g < infos.Length; g++)
        {
            int cluster = (int)infos[g].Cluster;
            int c = face.CodepointOf(infos[g].Codepoint, bold);
            var (dx, dy) = (0, 0);
            if (c < 0)
            {
                c = UnusedInCluster(text, cluster, infos, g, face, bold);
                (dx, dy) = face.ShiftFromNominal(infos[g].Codepoint, c, bold);
            }
            var p = positions[g];
            if (c > 0) _glyphs.Add(new ShapedGlyph(faceIndex, c, pen + (p.XOffset + dx) * scale, -(p.YOffset + dy) * scale));
            pen += p.XAdvance * scale;
        }
        return pen;
    }

    /// <summary>
    /// A glyph of a form of its own (a Thai tone mark moved out of a tall vowel's way) stands for the
    /// character of its cluster that no other glyph of the cluster draws; HarfBuzz has put it in place.
    /// </summary>
    private static int UnusedInCluster(string text, int cluster, ReadOnlySpan<GlyphInfo> infos, int glyph, FontFace face, bool bold)
    {
        int end = text.Length;
        foreach (var info in infos)
            if (info.Cluster > cluster && info.Cluster < end) end = (int)info.Cluster;
        for (int i = end - 1; i >= cluster; i--)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            int c = char.ConvertToUtf32(text, i);
            bool drawn = false;
            for (int g = 0; g < infos.Length && !drawn; g++)
                drawn = g != glyph && infos[g].Cluster == cluster && face.CodepointOf(infos[g].Codepoint, bold) == c;
            if (!drawn) return c;
        }
        return char.ConvertToUtf32(text, cluster);
    }
}

using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Kestrun.Desktop.UI;

/// <summary>
/// One face of the game's fonts, regular and bold: the file bytes raylib rasterises, the HarfBuzz
/// fonts that shape text with it, the characters it has, and for each glyph the character that
/// raylib draws it by (raylib's atlases are keyed by character, HarfBuzz answers in glyphs).
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly HbFace _regular, _bold;

    public FontFace(string name, byte[] regular, byte[] bold, IEnumerable<int> wanted)
    {
        Name = name;
        RegularBytes = regular;
        BoldBytes = bold;
        _regular = new HbFace(regular);
        _bold = new HbFace(bold);
        Codepoints = wanted.Where(_regular.Has).ToArray();
        _regular.MapGlyphs(Codepoints);
        _bold.MapGlyphs(Codepoints);
    }

    public string Name { get; }
    public byte[] RegularBytes { get; }
    public byte[] BoldBytes { get; }
    /// <summary>Every character of the glyph ranges that this face has.</summary>
    public int[] Codepoints { get; }
    /// <summary>Font units from the top of the ascent to the bottom of the descent: raylib sizes a face by this height, not by its em.</summary>
    public int LineUnits => _regular.LineUnits;

    public bool Has(int codepoint) => _regular.Has(codepoint);

    public Font Shaper(bool bold) => (bold ? _bold : _regular).Font;

    /// <summary>The character a shaped glyph is drawn as, or -1 when the glyph is a form of its own (then its cluster's character stands in).</summary>
    public int CodepointOf(uint glyph, bool bold) => (bold ? _bold : _regular).Glyphs.TryGetValue(glyph, out int c) ? c : -1;

    /// <summary>
    /// How far a glyph of a form of its own sits from the plain glyph of its character (font units,
    /// y up): a shifted tone mark is drawn as the plain mark moved by this much.
    /// </summary>
    public (int Dx, int Dy) ShiftFromNominal(uint glyph, int codepoint, bool bold)
    {
        var font = Shaper(bold);
        if (!font.TryGetNominalGlyph(codepoint, out uint nominal) ||
            !font.TryGetGlyphExtents(glyph, out var own) || !font.TryGetGlyphExtents(nominal, out var plain)) return (0, 0);
        return (own.XBearing - plain.XBearing, own.YBearing - plain.YBearing);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private sealed class HbFace : IDisposable
    {
        private readonly Blob _blob;

        public HbFace(byte[] bytes)
        {
            // HarfBuzz reads the font from memory it keeps for as long as the face lives, out of the collector's way.
            var data = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            _blob = new Blob(data, bytes.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
            Face = new Face(_blob, 0);
            Font = new Font(Face);
            Font.SetFunctionsOpenType();
            Font.SetScale(Face.UnitsPerEm, Face.UnitsPerEm);
        }

        public Face Face { get; }
        public Font Font { get; }
        public int LineUnits => Font.TryGetHorizontalFontExtents(out var e) && e.Ascender - e.Descender > 0 ? e.Ascender - e.Descender : Face.UnitsPerEm;
        public Dictionary<uint, int> Glyphs { get; } = new();

        public bool Has(int codepoint) => Font.TryGetNominalGlyph(codepoint, out uint glyph) && glyph != 0;

        public void MapGlyphs(IEnumerable<int> codepoints)
        {
            foreach (int c in codepoints)
                if (Font.TryGetNominalGlyph(c, out uint glyph)) Glyphs.TryAdd(glyph, c);
        }

        public void Dispose()
        {
            Font.Dispose();
            Face.Dispose();
            _blob.Dispose();
        }
    }
}

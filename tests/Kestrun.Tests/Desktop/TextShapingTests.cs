/*
 * Checks TextShaper through the glyphs it returns: their codepoints, faces, positions and total
 * width. Each test gets its own FontSet, which the shaper draws its faces from and Dispose
 * releases. The last test goes one step further and hands the shaped width to TextLayout as its
 * measure, to see where lines break.
 */
using Kestrun.Desktop.UI;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Desktop;

public sealed class TextShapingTests : IDisposable
{
    private readonly FontSet _fonts = new(AssetReader.Default(), new DebugLog());
    private readonly TextShaper _shaper;

    public TextShapingTests() => _shaper = new TextShaper(_fonts);

    public void Dispose() => _fonts.Dispose();

    private string FaceOf(ShapedGlyph glyph) => _fonts.Faces[glyph.Face].Name;

    [Fact]
    public void A_thai_tone_mark_over_a_tall_vowel_is_lifted_above_it()
    {
        const int toneMark = 0x0E48;
        var plain = _shaper.Shape("ท่", 40, false, "th").Glyphs.Single(g => g.Codepoint == toneMark);
        var stacked = _shaper.Shape("ที่", 40, false, "th").Glyphs.Single(g => g.Codepoint == toneMark);
        // Y grows downwards, so the lifted mark has the smaller value, here by more than 2 at size
        // 40.
        Assert.True(stacked.Y < plain.Y - 2f, $"the tone mark over sara ii sits at {stacked.Y}, over a bare consonant at {plain.Y}");
        // Marks take no room of their own: the cluster is as wide as its consonant.
        Assert.Equal(_shaper.Shape("ท", 40, false, "th").Width, _shaper.Shape("ที่", 40, false, "th").Width, 1);
    }

    [Fact]
    public void Every_letter_of_a_word_is_drawn_even_where_the_face_would_join_letters()
    {
        // A joined glyph for "fi" or "ffi" would give fewer codepoints than the eleven characters
        // of the text.
        var letters = _shaper.Shape("find office", 24, false, "en").Glyphs.Select(g => (char)g.Codepoint);
        Assert.Equal("find office", string.Concat(letters));
    }

    [Theory]
    [InlineData("Tiếng Việt", "vi", "latin")]
    [InlineData("Русский", "ru", "latin")]
    [InlineData("ภาษาไทย", "th", "thai")]
    public void Each_script_is_drawn_by_a_face_that_has_it(string text, string language, string face)
    {
        var shaped = _shaper.Shape(text, 24, false, language);
        Assert.All(shaped.Glyphs.Where(g => g.Codepoint != ' '), g => Assert.Equal(face, FaceOf(g)));
        Assert.True(shaped.Width > 0f);
    }

    [Fact]
    public void Latin_inside_thai_text_takes_the_latin_face_and_the_line_advances_across_both()
    {
        var shaped = _shaper.Shape("ขุด 5 ครั้ง", 24, false, "th");
        Assert.Equal("latin", FaceOf(shaped.Glyphs.Single(g => g.Codepoint == '5')));
        Assert.Equal("thai", FaceOf(shaped.Glyphs.First()));
        var xs = shaped.Glyphs.Where(g => g.Codepoint is 'ข' or '5' or 'ค').Select(g => g.X).ToArray();
        // If each run began again at zero, the first Thai letter and the 5 would share a position;
        // equal values still pass as sorted, so they are also checked to be distinct.
        Assert.True(xs.SequenceEqual(xs.Order()) && xs.Distinct().Count() == 3, "the runs overlap");
    }

    [Fact]
    public void Text_without_spaces_wraps_between_characters_and_never_before_a_mark()
    {
        float Measure(string s) => _shaper.Shape(s, 20, false, "th").Width;
        const string thai = "ผู้รอดชีวิตต้องหาน้ำและอาหารก่อนค่ำ";
        // No line may be wider than a third of the text, so at least three lines must come out,
        // though the text has no space to break at.
        var lines = TextLayout.Lines(thai, wrap: true, maxWidth: Measure(thai) / 3f, Measure);
        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        // Joining the lines must give back the text, so a break neither drops nor adds a
        // character.
        Assert.Equal(thai, string.Concat(lines));
        Assert.All(lines, l => Assert.False(char.GetUnicodeCategory(l[0]) == System.Globalization.UnicodeCategory.NonSpacingMark, $"a line starts with a mark: {l}"));
    }
}

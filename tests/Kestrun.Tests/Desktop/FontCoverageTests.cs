using System.Text.Json;
using Kestrun.Desktop.UI;
using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Desktop;

/// <summary>Every character of every text of every language is drawn by a face of that language's chain, so no text shows a box.</summary>
public sealed class FontCoverageTests : IDisposable
{
    private static readonly AssetReader Assets = AssetReader.Default();
    private readonly FontSet _fonts = new(Assets, new DebugLog());

    public void Dispose() => _fonts.Dispose();

    public static TheoryData<string> LanguageCodes() => new(LanguageCatalog.Load(Assets).Languages.Select(l => l.Code));

    /// <summary>The characters of a language's texts that no face of its chain has, with a term that uses each.</summary>
    public static IReadOnlyDictionary<int, string> Uncovered(FontSet fonts, string code, IReadOnlyDictionary<string, string> texts)
    {
        var chain = fonts.ChainFor(code);
        var missing = new Dictionary<int, string>();
        foreach (var (term, text) in texts)
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int c = char.ConvertToUtf32(text, i);
                if (c is '\n' or '\r') continue;
                if (!chain.Any(f => fonts.Faces[f].Has(c))) missing.TryAdd(c, term);
            }
        return missing;
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_character_of_a_languages_texts_and_its_own_name_has_a_glyph(string code)
    {
        var language = LanguageCatalog.Load(Assets).Languages.Single(l => l.Code == code);
        var texts = language.Files.Where(Assets.Exists)
            .SelectMany(f => JsonSerializer.Deserialize<Dictionary<string, string>>(Assets.ReadText(f))!)
            .ToDictionary();
        texts["(its name)"] = language.Name;
        var missing = Uncovered(_fonts, code, texts);
        Assert.True(missing.Count == 0, $"{code}: no glyph for " + string.Join(", ", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in {m.Value}"))
                                         + " — run tools/FontSubset/subset_fonts.py");
    }

    [Fact]
    public void A_character_the_faces_lack_is_named_with_the_term_that_uses_it()
    {
        // A Japanese text with a rare kanji that no shipped text uses, so the subset left it out.
        var missing = Uncovered(_fonts, "ja", new Dictionary<string, string> { ["test.rare"] = "鬱蒼とした森" });
        Assert.Contains(missing, m => m.Value == "test.rare" && m.Key == '鬱');
    }
}

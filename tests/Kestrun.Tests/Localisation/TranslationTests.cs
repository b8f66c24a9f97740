/*
 * Compares the translation files with the English ones, term by term, and checks the plural forms
 * and number formats of single languages. The list of languages comes from the catalog, so a
 * language added there is tested without a change here.
 */
using System.Text.RegularExpressions;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Localisation;

public class TranslationTests
{
    private static readonly AssetReader Assets = AssetReader.Default();

    /// <summary>
    /// Skips the first language, which must therefore be English in the catalog.
    /// </summary>
    public static TheoryData<string> Translations() =>
        new(LanguageCatalog.Load(Assets).Languages.Skip(1).Select(l => l.Code));

    /// <summary>
    /// Sorted, so a translation may put its places in another order: "{0} of {1}" and "{1}: {0}"
    /// both give {0}, {1}. Repeats count, so using a place twice where English has it once fails.
    /// </summary>
    private static string[] Places(string text) => Regex.Matches(text, @"\{[^}]*\}").Select(m => m.Value).Order().ToArray();

    /// <summary>Each file of a language holds the terms of the English file beside it, no more, no fewer.</summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_english_term_is_translated_with_the_same_places_to_fill(string code)
    {
        var catalog = LanguageCatalog.Load(Assets);
        var language = catalog.Languages.Single(l => l.Code == code);
        // Files are paired by position, so each language must list its files in the same order as
        // English.
        foreach (var (englishFile, file) in catalog.English.Files.Zip(language.Files))
        {
            var english = TermTable.Read(Assets, englishFile);
            var translation = TermTable.Read(Assets, file);
            var missing = english.Terms.Where(t => !translation.Contains(t)).ToArray();
            Assert.True(missing.Length == 0, $"{file} lacks {missing.Length} terms: {string.Join(" | ", missing)}");
            var extra = translation.Terms.Where(t => !english.Contains(t)).ToArray();
            Assert.True(extra.Length == 0, $"{file} has terms {englishFile} does not: {string.Join(" | ", extra)}");
            foreach (var term in english.Terms)
            {
                english.TryGet(term, out var en);
                translation.TryGet(term, out var text);
                Assert.True(Places(en).SequenceEqual(Places(text)), $"{file} {term}: '{text}' does not fill the places of '{en}'");
                // A blank translation passes only where the English text is blank too.
                Assert.False(string.IsNullOrWhiteSpace(text) && !string.IsNullOrWhiteSpace(en), $"{file} {term} is blank");
            }
        }
    }

    /// <summary>
    /// Russian goes by the last digits: 3 and 22 are few, but 12 and 111 are many, because endings
    /// from 11 to 14 are an exception. French counts 0 as one, and Japanese has a single form.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "one")]
    [InlineData("en", 0, "other")]
    [InlineData("fr", 0, "one")]
    [InlineData("ru", 1, "one")]
    [InlineData("ru", 3, "few")]
    [InlineData("ru", 12, "many")]
    [InlineData("ru", 22, "few")]
    [InlineData("ru", 111, "many")]
    [InlineData("ja", 1, "other")]
    public void Counts_take_their_languages_plural_form(string code, long count, string form) =>
        Assert.Equal(form, PluralRules.Category(code, count));

    /// <summary>
    /// The second argument asks for one decimal. French groups thousands with the narrow no-break
    /// space U+202F, written as an escape because it looks like an ordinary space.
    /// </summary>
    [Theory]
    [InlineData("lng_English", "1,234.5")]
    [InlineData("lng_German", "1.234,5")]
    [InlineData("lng_French", "1\u202f234,5")]
    public void Numbers_are_written_each_languages_way(string term, string written) =>
        Assert.Equal(written, LanguageCatalog.Load(Assets).Find(term).FormatNumber(1234.5, 1));
}

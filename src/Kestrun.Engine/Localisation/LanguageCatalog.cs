/*
 * Parses the language list and keeps it in file order, with English required at index 0. Parse
 * checks that order and the uniqueness of terms before it constructs the catalog, and both English
 * and the fallback in Find rest on those checks.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Localisation;

/// <summary>The languages of assets/localisation/languages.json, English first: it is what every other language falls back to.</summary>
public sealed class LanguageCatalog
{
    public const string AssetPath = "localisation/languages.json";
    public const string EnglishTerm = "lng_English";

    private LanguageCatalog(IReadOnlyList<LanguageInfo> languages) => Languages = languages;

    public IReadOnlyList<LanguageInfo> Languages { get; }
    public LanguageInfo English => Languages[0];

    public static LanguageCatalog Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static LanguageCatalog Parse(string json)
    {
        var file = AssetJson.Parse<CatalogFile>(json, AssetPath);
        // The count is tested first, since indexing an empty list would throw without this
        // message.
        if (file.Languages.Count == 0 || file.Languages[0].Term != EnglishTerm)
            throw new InvalidDataException($"{AssetPath}: English ({EnglishTerm}) must be the first language.");
        // Find returns the first match, so a second language with the same term could never be
        // reached.
        var twice = file.Languages.GroupBy(l => l.Term).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidDataException($"{AssetPath}: {twice.Key} is listed twice.");
        return new LanguageCatalog(file.Languages);
    }

    /// <summary>The language of a term; an unknown or missing one is English.</summary>
    public LanguageInfo Find(string? term) => Languages.FirstOrDefault(l => l.Term == term) ?? English;

    /// <summary>
    /// Unlike Find, this does not fall back, so a caller can tell an unknown term from English.
    /// </summary>
    public bool Knows(string? term) => Languages.Any(l => l.Term == term);

    private sealed record CatalogFile(IReadOnlyList<LanguageInfo> Languages);
}

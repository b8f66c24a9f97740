using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Localisation;

/// <summary>
/// Reads a language's files into one term table over English, so a term not yet translated reads in
/// English. A file of a language that is missing or damaged reads in English, with one log line; the
/// language's other file is still used.
/// </summary>
public static class LanguageTables
{
    /// <summary>The English table every other language falls back to; its files must be whole.</summary>
    public static TermTable English(AssetReader assets, LanguageCatalog catalog) => TermTable.Read(assets, catalog.English.Files);

    public static TermTable Read(AssetReader assets, LanguageInfo language, TermTable english, DebugLog log)
    {
        if (language.Term == LanguageCatalog.EnglishTerm) return english;
        var table = english;
        foreach (var file in language.Files)
        {
            try
            {
                table = TermTable.Read(assets, file).Over(table);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                log.Write($"The texts of {language.Name} in {file} could not be read ({e.Message}); they are shown in English.");
            }
        }
        return table;
    }
}

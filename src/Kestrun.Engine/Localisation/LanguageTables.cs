using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Localisation;

/// <summary>
/// Reads a language's term table over English, so a term not yet translated reads in English. A
/// language whose file is missing or damaged reads wholly in English, with one log line.
/// </summary>
public static class LanguageTables
{
    public static TermTable Read(AssetReader assets, LanguageInfo language, TermTable english, DebugLog log)
    {
        if (language.Term == LanguageCatalog.EnglishTerm) return english;
        try
        {
            return TermTable.Read(assets, language.File).Over(english);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Write($"The texts of {language.Name} could not be read ({e.Message}); the game is shown in English.");
            return english;
        }
    }
}

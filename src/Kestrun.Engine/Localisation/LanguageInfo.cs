using System.Globalization;

namespace Kestrun.Engine.Localisation;

/// <summary>A language the game is translated into: its term, the code of its texts file, its own name, its flag and number culture.</summary>
public sealed record LanguageInfo(string Term, string Code, string Name, string Flag, string Culture, bool RightToLeft = false)
{
    public string File => $"localisation/{Code}.json";

    public CultureInfo NumberCulture => CultureInfo.GetCultureInfo(Culture);
}

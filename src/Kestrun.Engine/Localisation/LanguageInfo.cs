using System.Globalization;

namespace Kestrun.Engine.Localisation;

/// <summary>
/// A language the game is translated into: its term, the code of its texts files, its own name, its
/// flag, how it writes numbers (the game carries no culture data, so the separators are its own).
/// Its texts are two files that read as one table: the interface's and the items'.
/// </summary>
public sealed record LanguageInfo(string Term, string Code, string Name, string Flag, string DecimalSeparator, string GroupSeparator,
                                  bool RightToLeft = false)
{
    private CultureInfo? _culture;

    /// <summary>The files of this language's texts: the interface (menus, windows, the survivor's lines) and the items (names, descriptions, crafting categories).</summary>
    public IReadOnlyList<string> Files => [$"localisation/{Code}.json", $"localisation/items/{Code}.json"];

    /// <summary>A culture whose numbers are written this language's way ("1 234,5" in French, "1.234,5" in German).</summary>
    public CultureInfo NumberCulture => _culture ??= MakeCulture();

    public string FormatNumber(double value, int decimals = 0) => value.ToString("N" + decimals, NumberCulture);

    private CultureInfo MakeCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = DecimalSeparator;
        culture.NumberFormat.NumberGroupSeparator = GroupSeparator;
        return CultureInfo.ReadOnly(culture);
    }
}

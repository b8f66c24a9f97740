using System.Globalization;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Localisation;

/// <summary>
/// Where every text the player reads comes from: the term table of the language in use. A term the
/// table lacks shows as its own name and is logged once, so a missing text is seen, not a crash; the
/// data check of the tests keeps shipped terms complete.
/// </summary>
public sealed class Terms(DebugLog log)
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public TermTable Table { get; private set; } = TermTable.Empty;

    /// <summary>Raised when another language's table is put in use.</summary>
    public event Action? Changed;

    public void Use(TermTable table)
    {
        Table = table;
        _reported.Clear();
        Changed?.Invoke();
    }

    public string Text(string term)
    {
        if (Table.TryGet(term, out var text)) return text;
        if (_reported.Add(term)) log.Write("No text for the term " + term);
        return term;
    }

    /// <summary>How the language in use writes numbers; the invariant way until a language sets it.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>The term's text with its numbered places filled, numbers written the language's way.</summary>
    public string Format(string term, params object[] args) => string.Format(Culture, Text(term), args);
}

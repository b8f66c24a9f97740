using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Localisation;

/// <summary>
/// The texts of one language by term: a flat JSON object of term → text, such as
/// assets/localisation/en.json, or several such files read as one. Texts may hold numbered places
/// ("Level {0}") that callers fill.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> _texts;

    private TermTable(Dictionary<string, string> texts) => _texts = texts;

    public static TermTable Empty { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Terms => _texts.Keys;

    public static TermTable Read(AssetReader assets, string path) => Parse(assets.ReadText(path), path);

    /// <summary>Several files as one table; a term in two of them is a fault of the data, named with both files.</summary>
    public static TermTable Read(AssetReader assets, IEnumerable<string> paths)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var source = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in paths)
            foreach (var (term, text) in Read(assets, path)._texts)
            {
                if (source.TryGetValue(term, out var first))
                    throw new FormatException($"{path}: the term {term} is already in {first}.");
                texts[term] = text;
                source[term] = path;
            }
        return new TermTable(texts);
    }

    public static TermTable Parse(string json, string file)
    {
        var texts = AssetJson.Parse<Dictionary<string, string>>(json, file);
        return new TermTable(new Dictionary<string, string>(texts, StringComparer.Ordinal));
    }

    /// <summary>This table with every term it lacks taken from another (a translation over English).</summary>
    public TermTable Over(TermTable fallback)
    {
        var texts = new Dictionary<string, string>(fallback._texts, StringComparer.Ordinal);
        foreach (var (term, text) in _texts) texts[term] = text;
        return new TermTable(texts);
    }

    public bool Contains(string term) => _texts.ContainsKey(term);

    public bool TryGet(string term, out string text) => _texts.TryGetValue(term, out text!);
}

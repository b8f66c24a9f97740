/*
 * Flattens the nested stats JSON, category then stat name, into one table of curves keyed by the
 * pair. Load reads the asset text and hands it to Parse, which fills the table once; nothing
 * changes it afterwards. CharacterStats.Awake then walks Keys and asks Curve for each pair to
 * build a character's stats.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>The level curves of the character stats by category and name, read from the assets.</summary>
public sealed class CharacterStatDefinitions
{
    public const string AssetPath = "stats/character_stats.json";

    private readonly Dictionary<(string Category, string Name), StatCurve> _curves;

    private CharacterStatDefinitions(Dictionary<(string, string), StatCurve> curves) => _curves = curves;

    public IEnumerable<(string Category, string Name)> Keys => _curves.Keys;

    /// <summary>
    /// Both parts must match exactly, case included; an unknown pair throws rather than returning a
    /// default curve.
    /// </summary>
    public StatCurve Curve(string category, string name) =>
        _curves.TryGetValue((category, name), out var c) ? c : throw new KeyNotFoundException($"No stat '{name}' in category '{category}'.");

    public static CharacterStatDefinitions Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static CharacterStatDefinitions Parse(string json, string path = AssetPath)
    {
        var curves = new Dictionary<(string, string), StatCurve>();
        foreach (var (category, stats) in AssetJson.Parse<FileData>(json, path).Categories)
            foreach (var (name, stat) in stats)
                curves[(category, name)] = new StatCurve(stat.Base, stat.PerLevel, stat.Exponent);
        return new CharacterStatDefinitions(curves);
    }

    private sealed record FileData(Dictionary<string, Dictionary<string, CurveData>> Categories);

    private sealed record CurveData(float Base, float PerLevel, float Exponent);
}

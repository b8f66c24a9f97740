using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>The level curves of the character stats by category and name, read from the assets.</summary>
public sealed class CharacterStatDefinitions
{
    public const string AssetPath = "stats/character_stats.json";

    private readonly Dictionary<(string Category, string Name), StatCurve> _curves;

    private CharacterStatDefinitions(Dictionary<(string, string), StatCurve> curves) => _curves = curves;

    public IEnumerable<(string Category, string Name)> Keys => _curves.Keys;

    public StatCurve Curve(string category, string name) =>
        _curves.TryGetValue((category, name), out var c) ? c : throw new KeyNotFoundException($"No stat '{name}' in category '{category}'.");

    public static CharacterStatDefinitions Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static CharacterStatDefinitions Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var curves = new Dictionary<(string, string), StatCurve>();
        foreach (var category in doc.RootElement.GetProperty("categories").EnumerateObject())
            foreach (var stat in category.Value.EnumerateObject())
                curves[(category.Name, stat.Name)] = new StatCurve(
                    stat.Value.GetProperty("base").GetSingle(),
                    stat.Value.GetProperty("perLevel").GetSingle(),
                    stat.Value.GetProperty("exponent").GetSingle());
        return new CharacterStatDefinitions(curves);
    }
}

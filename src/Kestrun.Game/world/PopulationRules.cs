/*
 * Turns the population JSON into checked placement rules: Load reads the asset, Parse maps its
 * rows to PopulationRule records, and a too small spacing or an unknown name throws
 * FormatException before a rule set is returned.
 */
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>The shipped rules of where wild plants and stone formations stand on the island.</summary>
public sealed record PopulationRules(float Spacing, int Seed, float ClearRadius, IReadOnlyList<PopulationRule> Stones, IReadOnlyList<PopulationRule> Plants)
{
    public const string AssetPath = "world/population.json";


    public static PopulationRules Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static PopulationRules Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        // IslandPopulation.Build advances its loops by Spacing, so zero would never end them.
        if (file.Spacing < 1f) throw new FormatException("Spots must lie at least a unit apart.");
        PopulationRule Rule(Row row, string what)
        {
            var ground = row.On.Select(name => Enum.TryParse<LandType>(name, out var t) ? t : throw new FormatException($"{what} stands on an unknown ground '{name}'.")).ToArray();
            // Pick hands out consecutive slices of one roll: fitting chances 0.3 and 0.2 take 0 to
            // 0.3, then 0.3 to 0.5, so row order matters.
            return new PopulationRule(what, ground, row.MinHeight, row.MaxHeight, row.MinSlope, row.MaxSlope, Math.Clamp(row.Chance, 0f, 1f));
        }
        // The parsed value's name is stored because Build parses it back with Enum.Parse.
        var stones = file.Stones.Select(r => Enum.TryParse<StoneType>(r.Stone, out var s) && s != StoneType.None
            ? Rule(r, s.ToString()) : throw new FormatException($"'{r.Stone}' is not a stone.")).ToList();
        var plants = file.Plants.Select(r => Enum.TryParse<PlantType>(r.Kind, out var k) && k != PlantType.None
            ? Rule(r, k.ToString()) : throw new FormatException($"'{r.Kind}' is not a plant kind.")).ToList();
        return new PopulationRules(file.Spacing, file.Seed, file.ClearRadius, stones, plants);
    }

    /// <summary>
    /// A Chance of 0 is an empty slice, so that row is never picked.
    /// </summary>
    private sealed record Row(string[] On, string? Stone = null, string? Kind = null, float MinHeight = -1000f, float MaxHeight = 1000f,
        float MinSlope = 0f, float MaxSlope = 1000f, float Chance = 0f);
    private sealed record FileData(float Spacing, int Seed, float ClearRadius, List<Row> Stones, List<Row> Plants);
}

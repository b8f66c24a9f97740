/*
 * Turns the JSON table into a dictionary keyed by plant kind, which is not changed after
 * construction. Load reads the text and passes it to Parse, which checks each row, builds its look
 * and info, and stops at the first bad row, so no partly filled table is ever returned. Callers
 * look up one kind through the indexer or walk them all through All.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The plant kinds table of the shipped data: what each kind drops, which models it grows through, how it looks.</summary>
public sealed class PlantKinds
{
    public const string AssetPath = "world/plants.json";

    private readonly Dictionary<PlantType, PlantKindInfo> _kinds;

    private PlantKinds(Dictionary<PlantType, PlantKindInfo> kinds, string seed)
    {
        _kinds = kinds;
        SeedItem = seed;
    }

    /// <summary>The seed item every plant drops when cut.</summary>
    public string SeedItem { get; }
    public IReadOnlyCollection<PlantKindInfo> All => _kinds.Values;

    /// <summary>
    /// A kind without a row gives null, which PlantCatalog.DataFor turns into empty data.
    /// </summary>
    public PlantKindInfo? this[PlantType kind] => _kinds.GetValueOrDefault(kind);

    public static PlantKinds Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    /// <summary>A kind listed twice, an unknown family or three models missing is an authoring fault and throws.</summary>
    public static PlantKinds Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        var kinds = new Dictionary<PlantType, PlantKindInfo>();
        foreach (var row in file.Kinds)
        {
            // Names must match the enum's case. None and Random would parse as members, so they
            // are refused explicitly.
            if (!Enum.TryParse<PlantType>(row.Kind, out var kind) || kind is PlantType.None or PlantType.Random)
                throw new FormatException($"'{row.Kind}' is not a plant kind.");
            // PlantCatalog.DataFor reads models 0, 1 and 2 without checking the length, so it
            // relies on this test.
            if (row.Models.Length != 3) throw new FormatException($"{row.Kind} needs three stage models.");
            if (!Enum.TryParse<PlantFamily>(row.Look.Family, out var family)) throw new FormatException($"{row.Kind} has an unknown family '{row.Look.Family}'.");
            // A row without a fruit colour takes its leaf colour, so the look always has three
            // colours.
            var look = new PlantLook(family, Rgba.Parse(row.Look.Stem), Rgba.Parse(row.Look.Leaf), Rgba.Parse(row.Look.Fruit ?? row.Look.Leaf));
            var info = new PlantKindInfo(kind, row.Fruit, row.Wood, row.Models, row.Stump, row.Effect,
                row.RemovePlantOnRipe, row.AlignToGround, row.ShowFruit, row.ResetOnHarvest, row.RandomRotate, look);
            if (!kinds.TryAdd(kind, info)) throw new FormatException($"{row.Kind} is listed twice.");
        }
        return new PlantKinds(kinds, file.Seed);
    }

    private sealed record LookRow(string Family, string Stem, string Leaf, string? Fruit = null);
    private sealed record KindRow(string Kind, string? Fruit, string? Wood, string[] Models, string? Stump, string? Effect,
        bool RemovePlantOnRipe, bool AlignToGround, bool ShowFruit, bool ResetOnHarvest, bool RandomRotate, LookRow Look);
    private sealed record FileData(string Seed, List<KindRow> Kinds);
}

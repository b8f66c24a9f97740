/*
 * Reads the stone formations from a JSON asset into a lookup by stone, throwing FormatException at
 * the first row that breaks a rule. Load fetches the text for Parse, which checks the rows, then
 * looks for absent stones, and only then calls the private constructor, so no half-filled table
 * gets out.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped table of the eight stone formations.</summary>
public sealed class StoneKinds
{
    public const string AssetPath = "world/stones.json";
    public static readonly string[] Shapes = ["lumps", "slabs", "columns", "layers", "veined", "crystals", "mound"];


    private StoneKinds(IReadOnlyDictionary<StoneType, StoneKind> kinds) => ByStone = kinds;

    public IReadOnlyDictionary<StoneType, StoneKind> ByStone { get; }

    public static StoneKinds Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    /// <summary>Every stone but None must be listed once, with a known shape and hit points above 0.</summary>
    public static StoneKinds Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        var kinds = new Dictionary<StoneType, StoneKind>();
        foreach (var row in file.Stones)
        {
            // The match is case-sensitive, and None needs its own test because it parses as a
            // valid name.
            if (!Enum.TryParse<StoneType>(row.Stone, out var stone) || stone == StoneType.None) throw new FormatException($"'{row.Stone}' is not a stone.");
            if (!Shapes.Contains(row.Shape)) throw new FormatException($"{row.Stone} has an unknown shape '{row.Shape}'.");
            if (row.HitPoints <= 0) throw new FormatException($"{row.Stone} needs hit points above 0.");
            // TryAdd keeps the first entry and returns false for a repeat, which makes a duplicate
            // an error instead of a silent overwrite.
            if (!kinds.TryAdd(stone, new StoneKind(stone, row.Item, row.HitPoints, row.Shape, Rgba.Parse(row.Main), Rgba.Parse(row.Accent))))
                throw new FormatException($"{row.Stone} is listed twice.");
        }
        // Waits for the whole table to be read, so one message can name every absent stone.
        var missing = Enum.GetValues<StoneType>().Where(s => s != StoneType.None && !kinds.ContainsKey(s)).ToList();
        if (missing.Count > 0) throw new FormatException($"No formation for {string.Join(", ", missing)}.");
        return new StoneKinds(kinds);
    }

    private sealed record Row(string Stone, string Item, int HitPoints, string Shape, string Main, string Accent);
    private sealed record FileData(List<Row> Stones);
}

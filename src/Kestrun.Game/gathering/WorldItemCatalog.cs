/*
 * Reads the asset at AssetPath into a checked catalog: Load fetches the text, Parse turns each row
 * into a look or throws a FormatException, and the private constructor leaves these two as the way
 * in.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped looks of loose items and the items a dig may turn up.</summary>
public sealed class WorldItemCatalog
{
    public const string AssetPath = "world/world_items.json";

    /// <summary>
    /// Matched case-sensitively, so "Box" is refused. WorldItemModels draws a shape it has no case
    /// for as a box, so a name added here needs its own case there.
    /// </summary>
    private static readonly string[] Shapes = ["box", "sphere", "ellipsoid", "log"];

    private WorldItemCatalog(IReadOnlyList<WorldItemLook> looks, IReadOnlyList<string> diggingResources)
    {
        Looks = looks;
        DiggingResources = diggingResources;
    }

    public IReadOnlyList<WorldItemLook> Looks { get; }
    public IReadOnlyList<string> DiggingResources { get; }

    public static WorldItemCatalog Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static WorldItemCatalog Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        var looks = new List<WorldItemLook>();
        foreach (var row in file.Items)
        {
            if (!Shapes.Contains(row.Shape)) throw new FormatException($"{row.Name} has an unknown shape '{row.Shape}'.");
            if (row.Size <= 0f) throw new FormatException($"{row.Name} needs a size above 0.");
            looks.Add(new WorldItemLook(row.Name, row.Shape, row.Size, Rgba.Parse(row.Color)));
        }
        // Runs after the rows are read, since it searches the finished looks; names must match
        // exactly, and an empty resource list passes.
        var unknown = file.DiggingResources.FirstOrDefault(r => looks.All(l => l.Name != r));
        if (unknown is not null) throw new FormatException($"The digging resource '{unknown}' has no look.");
        return new WorldItemCatalog(looks, file.DiggingResources);
    }

    private sealed record Row(string Name, string Shape, float Size, string Color);
    private sealed record FileData(List<Row> Items, List<string> DiggingResources);
}

using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The terrain's levels of detail, read from the shipped table: each level halves the cells of the
/// one before (2, then 4 units wide) and takes over from a greater distance to the chunk's centre.
/// A snapshot's border holds one cell of the coarsest level, so there are at most two levels.
/// </summary>
public sealed class LodTable
{
    public const string AssetPath = "terrain/lod.json";

    public static readonly LodTable None = new([]);

    private LodTable(IReadOnlyList<LodLevel> levels) => Levels = levels;

    public IReadOnlyList<LodLevel> Levels { get; }

    public static LodTable Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static LodTable Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var levels = doc.RootElement.GetProperty("levels").EnumerateArray()
            .Select(e => new LodLevel(e.GetProperty("cellSize").GetInt32(), e.GetProperty("fromDistance").GetSingle()))
            .ToArray();
        return Create(levels);
    }

    public static LodTable Create(IReadOnlyList<LodLevel> levels)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            int size = 2 << i;
            if (size > ChunkSnapshot.Border) throw new FormatException($"At most {i} levels of detail fit a chunk snapshot's border.");
            if (levels[i].CellSize != size) throw new FormatException($"Level of detail {i + 1} has cells {size} wide, not {levels[i].CellSize}.");
            float previous = i == 0 ? 0f : levels[i - 1].FromDistance;
            if (!(levels[i].FromDistance > previous)) throw new FormatException($"Level of detail {i + 1} must start beyond {previous}.");
        }
        return new LodTable(levels);
    }
}

using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The terrain's levels of detail, read from the shipped table: each level halves the cells of the
/// one before (2, then 4 units wide) and takes over from a greater distance to the chunk's centre.
/// A snapshot's border holds one cell of the coarsest level, so there are at most two levels.
/// Ground wholly under the sea takes its levels nearer, by <see cref="UnderwaterScale"/>: seen
/// through the water, blurred and darkened, it loses less to coarse cells.
/// </summary>
public sealed class LodTable
{
    public const string AssetPath = "terrain/lod.json";

    public static readonly LodTable None = new([], 1f);

    private LodTable(IReadOnlyList<LodLevel> levels, float underwaterScale) => (Levels, UnderwaterScale) = (levels, underwaterScale);

    public IReadOnlyList<LodLevel> Levels { get; }
    public float UnderwaterScale { get; }

    /// <summary>Where a level takes over, for ground above or wholly under the sea.</summary>
    public float FromDistance(int level, bool underwater) => Levels[level].FromDistance * (underwater ? UnderwaterScale : 1f);

    public static LodTable Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static LodTable Parse(string json, string path = AssetPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        return Create(file.Levels, file.UnderwaterScale);
    }

    private sealed record FileData(LodLevel[] Levels, float UnderwaterScale = 1f);

    public static LodTable Create(IReadOnlyList<LodLevel> levels, float underwaterScale = 1f)
    {
        if (!(underwaterScale is > 0f and <= 1f)) throw new FormatException($"The underwater scale is a share of the distance, not {underwaterScale}.");
        for (int i = 0; i < levels.Count; i++)
        {
            int size = 2 << i;
            if (size > ChunkSnapshot.Border) throw new FormatException($"At most {i} levels of detail fit a chunk snapshot's border.");
            if (levels[i].CellSize != size) throw new FormatException($"Level of detail {i + 1} has cells {size} wide, not {levels[i].CellSize}.");
            float previous = i == 0 ? 0f : levels[i - 1].FromDistance;
            if (!(levels[i].FromDistance > previous)) throw new FormatException($"Level of detail {i + 1} must start beyond {previous}.");
        }
        return new LodTable(levels, underwaterScale);
    }
}

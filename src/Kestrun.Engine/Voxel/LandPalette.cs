using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Voxel;

/// <summary>The display colour of every land type, read from the shipped land type table.</summary>
public sealed class LandPalette
{
    public const string AssetPath = "terrain/landtypes.json";

    private readonly Rgba[] _colors = new Rgba[256];

    private LandPalette() { }

    public Rgba this[LandType type] => _colors[(byte)type];

    /// <summary>Every colour by land type value, for drawing packed faces.</summary>
    public IReadOnlyList<Rgba> Colors => _colors;

    public static LandPalette Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    /// <summary>Reads the table; every land type must have exactly one colour and the names must match the ids.</summary>
    public static LandPalette Parse(string json, string path = AssetPath)
    {
        var palette = new LandPalette();
        var seen = new HashSet<LandType>();
        foreach (var entry in AssetJson.Parse<FileData>(json, path).LandTypes)
        {
            var type = (LandType)entry.Id;
            var name = entry.Name;
            if (!Enum.IsDefined(type) || type == LandType.Empty || type.ToString() != name)
                throw new FormatException($"Land type {(byte)type} '{name}' does not match a known land type.");
            if (!seen.Add(type)) throw new FormatException($"Land type {name} is listed twice.");
            palette._colors[(byte)type] = Rgba.Parse(entry.Color);
        }
        var missing = Enum.GetValues<LandType>().Where(t => t != LandType.Empty && !seen.Contains(t)).ToArray();
        if (missing.Length > 0) throw new FormatException($"No colour for land type {string.Join(", ", missing)}.");
        return palette;
    }

    private sealed record FileData(EntryData[] LandTypes);

    private sealed record EntryData(byte Id, string Name, string Color);
}

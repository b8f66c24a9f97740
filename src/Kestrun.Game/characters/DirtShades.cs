using System.Text.Json;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The look of the six dirt levels of a suit, read from the shipped data: each level blends a
/// share of the dirt colour into the part's own colour.
/// </summary>
public sealed class DirtShades
{
    public const string DefaultPath = "characters/dirt.json";
    public const int LevelCount = 6;

    private readonly Rgba _dirt;
    private readonly float[] _shares;

    private DirtShades(Rgba dirt, float[] shares)
    {
        _dirt = dirt;
        _shares = shares;
    }

    public static DirtShades Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    public static DirtShades Parse(string json, string path = DefaultPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        if (file.Levels.Length != LevelCount) throw new FormatException($"The dirt shades need {LevelCount} levels.");
        return new DirtShades(Rgba.Parse(file.Color), file.Levels);
    }

    public static bool IsLevel(int level) => level is >= 0 and < LevelCount;

    /// <summary>The colour a part of <paramref name="clean"/> colour shows at a dirt level (0 to 5).</summary>
    public Rgba Apply(Rgba clean, int level) => Rgba.Lerp(clean, _dirt with { A = clean.A }, _shares[level]);

    private sealed record FileData(string Color, float[] Levels);
}

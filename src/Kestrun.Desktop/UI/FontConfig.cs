using Kestrun.Engine.Storage;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The font faces under assets/fonts, the order in which each language falls from one face to the
/// next for the characters a face lacks, and the ranges of characters rasterised, from fonts.json.
/// </summary>
public sealed record FontConfig(FontConfig.FaceFiles[] Faces, Dictionary<string, string[]> Chains, FontConfig.GlyphRange[] GlyphRanges)
{
    public const string AssetPath = "fonts/fonts.json";

    public sealed record FaceFiles(string Name, string Regular, string Bold);

    public sealed record GlyphRange(string Name, int First, int Last);

    public static FontConfig Load(AssetReader assets) => AssetJson.Read<FontConfig>(assets, AssetPath);
}

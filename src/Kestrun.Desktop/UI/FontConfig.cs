using Kestrun.Engine.Storage;

namespace Kestrun.Desktop.UI;

/// <summary>The font files under assets/fonts and the ranges of characters rasterised from them, from fonts.json.</summary>
public sealed record FontConfig(string Regular, string Bold, FontConfig.GlyphRange[] GlyphRanges)
{
    public const string AssetPath = "fonts/fonts.json";

    public sealed record GlyphRange(string Name, int First, int Last);

    public static FontConfig Load(AssetReader assets) => AssetJson.Read<FontConfig>(assets, AssetPath);
}

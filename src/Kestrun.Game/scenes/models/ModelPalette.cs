/*
 * Parses the palette JSON into two lookup tables, colours by name and crew looks by name, which
 * aren't changed afterwards. Load fetches the shipped text and hands it to Parse, which also
 * accepts JSON directly. Colour text becomes Rgba during Parse, so lookups only search a table.
 */
using System.Text.Json;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The named colours of the models built in code, and the crew's looks, read from the shipped
/// palette file. Asking for a name the file lacks is an authoring fault and fails loudly.
/// </summary>
public sealed class ModelPalette
{
    public const string DefaultPath = "models/palette.json";

    private readonly Dictionary<string, Rgba> _colors;
    private readonly Dictionary<string, FigureLook> _looks;

    private ModelPalette(Dictionary<string, Rgba> colors, Dictionary<string, FigureLook> looks)
    {
        _colors = colors;
        _looks = looks;
    }

    public IReadOnlyCollection<string> ColorNames => _colors.Keys;
    public IReadOnlyCollection<string> LookNames => _looks.Keys;

    public Rgba this[string name] =>
        _colors.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"The model palette has no colour '{name}'.");

    public FigureLook Look(string name) =>
        _looks.TryGetValue(name, out var l) ? l : throw new KeyNotFoundException($"The model palette has no look '{name}'.");

    public static ModelPalette Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    /// <summary>
    /// The path isn't opened here; it is only passed on to AssetJson.Parse with the text.
    /// </summary>
    public static ModelPalette Parse(string json, string path = DefaultPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        // Ordinal keys make names case-sensitive: "consoletop" doesn't find "consoleTop".
        var colors = file.Colors.ToDictionary(kv => kv.Key, kv => Rgba.Parse(kv.Value), StringComparer.Ordinal);
        var looks = file.Looks.ToDictionary(kv => kv.Key, kv => kv.Value.ToLook(), StringComparer.Ordinal);
        return new ModelPalette(colors, looks);
    }

    private sealed record FileData(Dictionary<string, string> Colors, Dictionary<string, LookData> Looks);

    private sealed record LookData(string Hair, string Skin, string Clothes, string Backpack, string Gloves, string Shoes)
    {
        /// <summary>
        /// The order must match FigureLook's parameters. All six have the same type, so a swapped
        /// pair still compiles and just colours the wrong parts.
        /// </summary>
        public FigureLook ToLook() => new(Rgba.Parse(Hair), Rgba.Parse(Skin), Rgba.Parse(Clothes),
            Rgba.Parse(Backpack), Rgba.Parse(Gloves), Rgba.Parse(Shoes));
    }
}

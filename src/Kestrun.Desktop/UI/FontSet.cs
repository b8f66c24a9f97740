using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The game's faces (assets/fonts/fonts.json): Latin with Vietnamese and Cyrillic, Thai, and one
/// face each for Japanese, Korean and Chinese. Each language has a chain of faces; a character is
/// drawn with the first face of the chain that has it. Faces are rasterised on first use at each
/// pixel size the UI asks for, so text is drawn 1:1 and stays crisp. A face that cannot be read is
/// left out with one log line; with none at all, text uses raylib's built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int MinSize = 6, MaxSize = 160;
    public const string DefaultChain = "default";

    private readonly List<FontFace> _faces = new();
    private readonly Dictionary<string, int[]> _chains = new(StringComparer.Ordinal);
    private readonly Dictionary<(int face, int size, bool bold), Font> _fonts = new();

    public FontSet(AssetReader assets, DebugLog log)
    {
        FontConfig? config = null;
        try
        {
            config = FontConfig.Load(assets);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Write($"The game's fonts could not be read ({e.Message}); text uses the built-in font.");
        }
        if (config is null) return;
        var wanted = config.GlyphRanges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
        foreach (var face in config.Faces)
        {
            try
            {
                var regular = assets.ReadBytes("fonts/" + face.Regular);
                var bold = assets.Exists("fonts/" + face.Bold) ? assets.ReadBytes("fonts/" + face.Bold) : regular;
                _faces.Add(new FontFace(face.Name, regular, bold, wanted));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"The font face {face.Name} could not be read ({e.Message}); its characters fall to the other faces.");
            }
        }
        foreach (var (language, names) in config.Chains)
            _chains[language] = names.Select(n => _faces.FindIndex(f => f.Name == n)).Where(i => i >= 0).ToArray();
        if (!_chains.ContainsKey(DefaultChain)) _chains[DefaultChain] = Enumerable.Range(0, _faces.Count).ToArray();
    }

    public bool HasTrueType => _faces.Count > 0;
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The faces in the order a language looks for its characters.</summary>
    public int[] ChainFor(string language) =>
        _chains.TryGetValue(language, out var chain) && chain.Length > 0 ? chain : _chains[DefaultChain];

    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    /// <summary>The first face rasterised at a pixel size, for plain text such as the debug overlay.</summary>
    public Font Get(float pixelSize, bool bold) => HasTrueType ? Get(ChainFor(DefaultChain)[0], pixelSize, bold) : Raylib.GetFontDefault();

    /// <summary>A face rasterised at a pixel size (rounded and clamped).</summary>
    public Font Get(int face, float pixelSize, bool bold)
    {
        int size = PixelSize(pixelSize);
        if (_fonts.TryGetValue((face, size, bold), out var font)) return font;
        var source = _faces[face];
        var codepoints = source.Codepoints;
        // Stacked Vietnamese and Thai marks overhang the nominal size; raylib warns per glyph.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        string type = source.RegularBytes.AsSpan(0, 4).SequenceEqual("OTTO"u8) ? ".otf" : ".ttf";
        font = Raylib.LoadFontFromMemory(type, bold ? source.BoldBytes : source.RegularBytes, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(face, size, bold)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }
}

using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The game's fonts (assets/fonts/fonts.json): a regular and a bold face, rasterised on first use
/// at each pixel size the UI asks for, so text is drawn 1:1 and stays crisp at any window size.
/// A missing font file falls back to raylib's built-in font with one log line.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int MinSize = 6, MaxSize = 160;

    private readonly Dictionary<(int size, bool bold), Font> _fonts = new();
    private readonly byte[]? _regular, _bold;
    private readonly int[] _codepoints = [];

    public FontSet(AssetReader assets, DebugLog log)
    {
        try
        {
            var config = FontConfig.Load(assets);
            _codepoints = config.GlyphRanges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
            _regular = assets.ReadBytes("fonts/" + config.Regular);
            _bold = assets.Exists("fonts/" + config.Bold) ? assets.ReadBytes("fonts/" + config.Bold) : _regular;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Write($"The game's font could not be read ({e.Message}); text uses the built-in font.");
        }
    }

    public bool HasTrueType => _regular is not null;

    /// <summary>The font rasterised at a pixel size (rounded and clamped).</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (_regular is null) return Raylib.GetFontDefault();
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (_fonts.TryGetValue((size, bold), out var font)) return font;
        // Stacked Vietnamese and Cyrillic marks overhang the nominal size; raylib warns per glyph.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = Raylib.LoadFontFromMemory(".ttf", bold ? _bold! : _regular, size, _codepoints, _codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(size, bold)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// One texture for the whole interface: every glyph of every face, size and weight the UI draws,
/// rasterised the first time it is drawn, and a block of white that raylib's shapes are drawn with.
/// Panels, icons and text then share a texture, so the interface goes to the GL in a few batches
/// instead of one per change between a font and the shapes. Glyphs are rasterised exactly as
/// raylib rasterises a whole font, so text looks the same as it did from per-font atlases. When the
/// texture is full it starts again empty; <see cref="Generation"/> tells holders of old places so.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int kSize = 2048;
    /// <summary>Empty texels kept round every glyph, so bilinear sampling at a glyph's edge reads nothing of its neighbour.</summary>
    public const int kPadding = 1;
    private const int kWhite = 4;

    private readonly FontSet _fonts;
    private readonly byte[] _pixels = new byte[kSize * kSize * 2];
    private readonly Dictionary<(int Face, int Size, bool Bold, int Codepoint), AtlasGlyph> _glyphs = new();
    private readonly AtlasShelves _shelves = new(kSize);
    private int _dirtyTop = int.MaxValue, _dirtyBottom;

    public GlyphAtlas(FontSet fonts)
    {
        _fonts = fonts;
        fixed (byte* pixels = _pixels)
        {
            var image = new Image { Data = pixels, Width = kSize, Height = kSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Clear();
    }

    public Texture2D Texture { get; }

    /// <summary>Moves each time the atlas starts again, so places taken from it before are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>The inside of the white block: shapes sample only white there, even filtered.</summary>
    public Rectangle WhiteRect => new(1, 1, kWhite - 2, kWhite - 2);

    /// <summary>A glyph's place in the atlas, rasterised now if it is new; false when its face cannot draw it.</summary>
    public bool TryGet(int face, int pixelSize, bool bold, int codepoint, out AtlasGlyph glyph)
    {
        var key = (face, pixelSize, bold, codepoint);
        if (_glyphs.TryGetValue(key, out glyph)) return glyph.Width > 0;
        glyph = Rasterise(face, pixelSize, bold, codepoint);
        _glyphs[key] = glyph;
        return glyph.Width > 0;
    }

    /// <summary>Sends the texels written since the last call to the GPU; called before the interface is drawn.</summary>
    public void Upload()
    {
        if (_dirtyTop >= _dirtyBottom) return;
        // Whole rows from the first to the last changed one: one copy, no gathering of a sub-rectangle.
        fixed (byte* pixels = _pixels)
            Raylib.UpdateTextureRec(Texture, new Rectangle(0, _dirtyTop, kSize, _dirtyBottom - _dirtyTop), pixels + _dirtyTop * kSize * 2);
        (_dirtyTop, _dirtyBottom) = (int.MaxValue, 0);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private AtlasGlyph Rasterise(int face, int pixelSize, bool bold, int codepoint)
    {
        var source = _fonts.Faces[face];
        var bytes = bold ? source.BoldBytes : source.RegularBytes;
        GlyphInfo* info;
        fixed (byte* data = bytes) info = Raylib.LoadFontData(data, bytes.Length, pixelSize, &codepoint, 1, FontType.Default);
        if (info is null) return default;
        try
        {
            var image = info->Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0 || IsBlank(image)) return default;
            if (!_shelves.TryPlace(image.Width + 2 * kPadding, image.Height + 2 * kPadding, out int x, out int y))
            {
                Clear();
                if (!_shelves.TryPlace(image.Width + 2 * kPadding, image.Height + 2 * kPadding, out x, out y)) return default;
            }
            Write(image, x + kPadding, y + kPadding);
            return new AtlasGlyph(x, y, image.Width + 2 * kPadding, image.Height + 2 * kPadding, info->OffsetX - kPadding, info->OffsetY - kPadding);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>A glyph without ink (a space) draws nothing, so it takes no room and no quad.</summary>
    private static bool IsBlank(Image image)
    {
        var alpha = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !alpha.ContainsAnyExcept((byte)0);
    }

    private void Write(Image image, int x, int y)
    {
        var alpha = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        for (int row = 0; row < image.Height; row++)
        {
            var texels = _pixels.AsSpan(((y + row) * kSize + x) * 2, image.Width * 2);
            for (int col = 0; col < image.Width; col++) texels[2 * col + 1] = alpha[row * image.Width + col];
        }
        MarkDirty(y, y + image.Height);
    }

    /// <summary>Starts the atlas again: nothing but the white block.</summary>
    private void Clear()
    {
        // Quads of this frame already handed to raylib sample the old texels: they go to the GL first.
        if (Generation > 0) Rlgl.DrawRenderBatchActive();
        // Texels are white everywhere and only their opacity carries ink: filtering at a glyph's
        // edge then mixes in no black, so edges keep the brightness of raylib's own font atlases.
        MemoryMarshal.Cast<byte, ushort>(_pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        _glyphs.Clear();
        _shelves.Reset();
        _shelves.TryPlace(kWhite, kWhite, out _, out _);
        for (int row = 0; row < kWhite; row++)
            _pixels.AsSpan(row * kSize * 2, kWhite * 2).Fill(255);
        MarkDirty(0, kSize);
        Generation++;
    }

    private void MarkDirty(int top, int bottom) => (_dirtyTop, _dirtyBottom) = (Math.Min(_dirtyTop, top), Math.Max(_dirtyBottom, bottom));
}

/// <summary>Where a glyph lies in the atlas (its padding included) and where its top-left sits from the pen.</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The GPU copies of the pictures made by code: uploaded whole the first time, then only the
/// rectangle that changed since the last frame (a dug pit on the map is a few rows, not the island).
/// </summary>
public sealed class PixelTextures : IDisposable
{
    private readonly Dictionary<PixelImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = [];

    public unsafe Texture2D Get(PixelImage image)
    {
        if (!_textures.TryGetValue(image, out var texture))
        {
            fixed (byte* pixels = image.Pixels)
            {
                var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(cpu);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            _textures[image] = texture;
            image.TakeChanges(out _);
            return texture;
        }
        if (image.TakeChanges(out var changed)) Upload(texture, image, changed);
        return texture;
    }

    private unsafe void Upload(Texture2D texture, PixelImage image, (int X, int Y, int Width, int Height) r)
    {
        int rowBytes = r.Width * 4;
        if (_scratch.Length < rowBytes * r.Height) _scratch = new byte[rowBytes * r.Height];
        for (int row = 0; row < r.Height; row++)
            Buffer.BlockCopy(image.Pixels, ((r.Y + row) * image.Width + r.X) * 4, _scratch, row * rowBytes, rowBytes);
        fixed (byte* data = _scratch)
            Raylib.UpdateTextureRec(texture, new Rectangle(r.X, r.Y, r.Width, r.Height), data);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}

using System.Numerics;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Where the 3D picture is drawn: a smaller texture that is then stretched over the window with
/// smoothing, or the window itself. Software GL pays per pixel, so a 0.7 scale halves the cost of
/// every full-screen layer; but the stretch is a full-screen layer of its own, and waits for the
/// texture to be finished, so above <see cref="StretchBelow"/> it costs more than the pixels it
/// saves and the picture is drawn straight into the window. The interface is drawn after, sharp.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    /// <summary>The render scale below which drawing small and stretching is faster than drawing straight.</summary>
    public const float StretchBelow = 0.8f;

    private RenderTexture2D _texture;
    private bool _drawingToTexture;

    /// <summary>The size the picture is drawn at for a window and scale.</summary>
    public static (int Width, int Height) PictureSize(int width, int height, float scale)
    {
        float s = float.IsFinite(scale) && scale < StretchBelow ? Math.Clamp(scale, 0.1f, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Starts the picture; returns the size to draw it at.</summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        var (w, h) = PictureSize(width, height, scale);
        _drawingToTexture = w < width || h < height;
        if (!_drawingToTexture) return (width, height);
        if (_texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_texture);
        return (w, h);
    }

    /// <summary>Ends the picture and, when it went to the texture, stretches it over the window.</summary>
    public void End(int width, int height)
    {
        if (!_drawingToTexture) return;
        Raylib.EndTextureMode();
        var t = _texture.Texture;
        // Render textures are stored bottom-up: a negative source height flips them.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}

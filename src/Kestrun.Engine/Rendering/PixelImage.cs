namespace Kestrun.Engine.Rendering;

/// <summary>
/// A picture made by code, RGBA with 8 bits a channel, row by row from the top. Writers mark the
/// rectangle they changed; the renderer takes the changed rectangle and uploads only that part.
/// </summary>
public sealed class PixelImage
{
    private int _dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1;
    private bool _dirty;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        MarkChanged(0, 0, width, height);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }
    /// <summary>Grows on every marked change, so a reader can tell whether it has the latest picture.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Rgba color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Adds a rectangle (clipped to the image) to the part that changed since the last <see cref="TakeChanges"/>.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        if (_dirty)
        {
            x0 = Math.Min(x0, _dirtyX0);
            y0 = Math.Min(y0, _dirtyY0);
            x1 = Math.Max(x1, _dirtyX1);
            y1 = Math.Max(y1, _dirtyY1);
        }
        (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1, _dirty) = (x0, y0, x1, y1, true);
        Version++;
    }

    /// <summary>The rectangle changed since the last call (x, y, width, height), and forgets it.</summary>
    public bool TakeChanges(out (int X, int Y, int Width, int Height) changed)
    {
        changed = (_dirtyX0, _dirtyY0, _dirtyX1 - _dirtyX0, _dirtyY1 - _dirtyY0);
        bool any = _dirty;
        _dirty = false;
        return any;
    }
}

using System.Runtime.InteropServices;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>Reads the finished frame back from the window for the photo mode, once the interface is drawn over it.</summary>
public sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    private readonly List<Action<CapturedImage?>> _waiting = new();

    public void CaptureNextFrame(Action<CapturedImage?> done) => _waiting.Add(done);

    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public void AfterDraw()
    {
        if (_waiting.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        CapturedImage? picture = null;
        try
        {
            if (image.Data != null && image.Width > 0 && image.Height > 0)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[image.Width * image.Height * 4];
                Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
                picture = new CapturedImage(image.Width, image.Height, pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var done in waiting) done(picture);
    }
}

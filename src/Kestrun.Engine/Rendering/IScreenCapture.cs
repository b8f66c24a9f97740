namespace Kestrun.Engine.Rendering;

/// <summary>Takes a picture of the next frame the window shows; the answer comes back on the main thread (null when it failed).</summary>
public interface IScreenCapture
{
    void CaptureNextFrame(Action<CapturedImage?> done);
}

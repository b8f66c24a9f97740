using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Where one frame's time goes, pass by pass. Software GL shades the pixels of a draw only when
/// the picture is needed, so timing the calls alone would make every pass look free and the
/// present look dear: a timed frame waits for the GL to finish each pass before the next begins.
/// Those waits cost the overlap of the GL's threads, so only some frames are timed, and they are
/// kept out of the frame-rate figures. Beside the wall time, each pass's processor time on the main
/// thread is kept: what our code and the GL's vertex work cost, apart from waiting for pixels.
/// </summary>
public sealed partial class PassTimer
{
    private readonly double[] _passMs = new double[Enum.GetValues<RenderPass>().Length];
    private readonly double[] _passCpuMs = new double[Enum.GetValues<RenderPass>().Length];
    private long _mark;
    private double _cpuMark;

    /// <summary>This frame is being timed.</summary>
    public bool Timing { get; private set; }
    /// <summary>The last timed frame's milliseconds, indexed by <see cref="RenderPass"/>.</summary>
    public IReadOnlyList<double> PassMilliseconds => _passMs;
    /// <summary>The last timed frame's main-thread processor milliseconds, indexed by <see cref="RenderPass"/>.</summary>
    public IReadOnlyList<double> PassCpuMilliseconds => _passCpuMs;

    public void BeginFrame(bool timed)
    {
        Timing = timed;
        if (!timed) return;
        Array.Clear(_passMs);
        Array.Clear(_passCpuMs);
        glFinish();
        _mark = Stopwatch.GetTimestamp();
        _cpuMark = CpuClock.ThreadMilliseconds();
    }

    /// <summary>Charges the time since the last mark to a pass (a pass may be charged several times a frame).</summary>
    public void End(RenderPass pass)
    {
        if (!Timing) return;
        glFinish();
        long now = Stopwatch.GetTimestamp();
        double cpu = CpuClock.ThreadMilliseconds();
        _passMs[(int)pass] += Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _passCpuMs[(int)pass] += cpu - _cpuMark;
        _mark = now;
        _cpuMark = cpu;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}

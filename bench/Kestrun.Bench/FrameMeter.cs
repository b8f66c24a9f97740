using System.Diagnostics;

namespace Kestrun.Bench;

/// <summary>Steps the game a frame at a time, timing and counting the allocation of the frames a benchmark measures; warm-up frames run unmeasured.</summary>
public sealed class FrameMeter(int frames)
{
    private long _allocated;

    /// <summary>The measured frames' main-loop time, in microseconds.</summary>
    public List<double> Microseconds { get; } = new(frames);

    public double AllocatedPerFrame => Microseconds.Count == 0 ? 0 : _allocated / (double)Microseconds.Count;

    /// <summary>How many measured frames allocated anything: a steady frame allocates nothing, a save or a first sight of something does.</summary>
    public int FramesAllocating { get; private set; }

    public void Step(GameHost host, bool measured)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        if (!measured) return;
        Microseconds.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _allocated += allocated;
        if (allocated > 0) FramesAllocating++;
    }
}

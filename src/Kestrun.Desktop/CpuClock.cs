using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kestrun.Desktop;

/// <summary>
/// Processor time spent, by the calling thread and by the whole process (the GL's raster threads
/// too). Unlike the wall clock these hardly move when other programs load the machine, so they show
/// whether a change made a frame cheaper even where frame rates are too noisy to tell.
/// </summary>
public static partial class CpuClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds of processor time the calling thread has used.</summary>
    public static double ThreadMilliseconds()
    {
        clock_gettime(ThreadCpuTime, out var t);
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }

    /// <summary>Milliseconds of processor time every thread of the process has used.</summary>
    public static double ProcessMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}

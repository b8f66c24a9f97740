using System.Text.Json;
using Kestrun.Desktop.Rendering;

namespace Kestrun.Desktop;

/// <summary>
/// Frame times and render counts over a benchmark run, summarised as JSON lines
/// {"name", "value", "unit"} like every other benchmark of the game; the frames timed pass by pass
/// are summarised apart, as the median milliseconds of each pass.
/// </summary>
public sealed class FrameRecorder(string prefix)
{
    public const double FrameBudgetMs = 1000.0 / 60.0;
    private readonly List<double> _frameMs = new();
    private readonly List<double> _triangles = new();
    private readonly List<double> _drawCalls = new();
    private readonly List<double> _renderers = new();
    private readonly List<double>[] _passMs = Enum.GetValues<RenderPass>().Select(_ => new List<double>()).ToArray();
    private readonly List<double>[] _passCpuMs = Enum.GetValues<RenderPass>().Select(_ => new List<double>()).ToArray();

    private double _mainCpuStart, _allCpuStart;
    private long _allocatedStart;
    private int _gen0Start, _gen2Start;
    private int _framesSinceStart;

    public int Count => _frameMs.Count;

    /// <summary>Marks where the measured frames begin, for the processor time they use (call on the main thread).</summary>
    public void Start()
    {
        _mainCpuStart = CpuClock.ThreadMilliseconds();
        _allCpuStart = CpuClock.ProcessMilliseconds();
        _allocatedStart = GC.GetTotalAllocatedBytes();
        (_gen0Start, _gen2Start) = (GC.CollectionCount(0), GC.CollectionCount(2));
    }

    /// <summary>Counts a frame measured after <see cref="Start"/>, timed pass by pass or not, for the processor time per frame.</summary>
    public void FrameEnded() => _framesSinceStart++;

    public void Add(double frameMs, int triangles, int drawCalls, int renderers = 0)
    {
        _frameMs.Add(frameMs);
        _triangles.Add(triangles);
        _drawCalls.Add(drawCalls);
        _renderers.Add(renderers);
    }

    /// <summary>One frame's milliseconds per pass, of the wall clock and of the main thread's processor, indexed by <see cref="RenderPass"/>.</summary>
    public void AddPasses(IReadOnlyList<double> passMs, IReadOnlyList<double> passCpuMs)
    {
        for (int i = 0; i < _passMs.Length; i++)
        {
            _passMs[i].Add(passMs[i]);
            _passCpuMs[i].Add(passCpuMs[i]);
        }
    }

    public IEnumerable<string> Summary()
    {
        if (_frameMs.Count == 0) yield break;
        double median = Percentile(_frameMs, 50), slow = Percentile(_frameMs, 99);
        yield return Line("median", 1000.0 / median, "fps");
        yield return Line("p1", 1000.0 / slow, "fps");
        yield return Line("frames_within_16_7ms", 100.0 * _frameMs.Count(ms => ms <= FrameBudgetMs) / _frameMs.Count, "%");
        yield return Line("worst_frame", _frameMs.Max(), "ms");
        yield return Line("visible_triangles", Percentile(_triangles, 50), "count");
        yield return Line("draw_calls", Percentile(_drawCalls, 50), "count");
        yield return Line("renderers_tested", Percentile(_renderers, 50), "count");
        yield return Line("frames", _frameMs.Count, "count");
        if (_framesSinceStart > 0)
        {
            // Processor time per frame, of the main thread (the game, our drawing and the GL's vertex work) and of all threads (with the GL's pixels).
            yield return Line("cpu_main", (CpuClock.ThreadMilliseconds() - _mainCpuStart) / _framesSinceStart, "ms");
            yield return Line("cpu_all", (CpuClock.ProcessMilliseconds() - _allCpuStart) / _framesSinceStart, "ms");
            // Garbage makes collections, and collections make slow frames.
            yield return Line("allocated_per_frame", (double)(GC.GetTotalAllocatedBytes() - _allocatedStart) / _framesSinceStart, "bytes");
            yield return Line("gen0_collections", GC.CollectionCount(0) - _gen0Start, "count");
            yield return Line("gen2_collections", GC.CollectionCount(2) - _gen2Start, "count");
        }
        if (_passMs[0].Count == 0) yield break;
        foreach (var pass in Enum.GetValues<RenderPass>())
        {
            string name = $"pass_{pass.ToString().ToLowerInvariant()}";
            yield return Line(name, Percentile(_passMs[(int)pass], 50), "ms");
            yield return Line(name + "_p99", Percentile(_passMs[(int)pass], 99), "ms");
            yield return Line(name + "_cpu", Percentile(_passCpuMs[(int)pass], 50), "ms");
        }
    }

    /// <summary>Nearest-rank percentile; p = 99 is the slowest 1% boundary.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private string Line(string name, double value, string unit) =>
        JsonSerializer.Serialize(new { name = $"{prefix}_{name}", value = Math.Round(value, 3), unit });
}

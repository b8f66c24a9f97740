using System.Diagnostics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Bench;

/// <summary>
/// A furnished base of 500 parts placed one by one through the builder in a running creator game:
/// for each part the main loop's time for the placement (the builder's rules, the part's object and
/// colliders, a frame of the game) and the merging of its area's batches that the next drawn frame does.
/// A frame without a placement follows each one: it tells what of that time is the game's own frame.
/// </summary>
public sealed class BuildBench : IBenchScenario
{
    private const int kWarmUpFrames = 300;

    public string Name => "build";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "kestrun-bench-build-" + Guid.NewGuid().ToString("N"));
        var perPart = new List<double>();
        var idle = new List<double>();
        using (var host = BenchBase.StartCreatorGame(dataPath))
        {
            var hub = host.Hub!;
            var builder = hub.builder!;
            // The first seconds of a game (chunks meshed, creatures settling in) are not what a builder lives in.
            host.Step(kWarmUpFrames);
            foreach (var placement in BenchBase.Plan(host))
            {
                var template = BenchBase.Take(hub, placement.Item);
                long t0 = Stopwatch.GetTimestamp();
                var part = builder.TryPlace(template, placement.Position, placement.Rotation)
                           ?? throw new InvalidOperationException($"{placement.Item} at {placement.Position} was refused.");
                host.Step();
                BenchBase.MergeArea(part.Transform.Parent!);
                perPart.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                long t1 = Stopwatch.GetTimestamp();
                host.Step();
                idle.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            }
        }
        Directory.Delete(dataPath, recursive: true);
        yield return new BenchFigure("build_parts", perPart.Count, "parts");
        yield return new BenchFigure("build_placement_ms_median", Stats.Median(perPart), "ms");
        yield return new BenchFigure("build_placement_ms_p99", Stats.Percentile(perPart, 99), "ms");
        yield return new BenchFigure("build_idle_frame_ms_median", Stats.Median(idle), "ms");
        yield return new BenchFigure("build_idle_frame_ms_p99", Stats.Percentile(idle, 99), "ms");
    }
}

using System.Diagnostics;
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Bench;

/// <summary>
/// A furnished base of 500 parts placed one by one through the builder in a running creator game:
/// for each part the main loop's time for the placement (the builder's rules, the part's object and
/// colliders, a frame of the game) and the merging of its area's batches that the next drawn frame does.
/// A frame without a placement follows each one: it tells what of that time is the game's own frame.
/// Then what walking past the finished base costs (its areas merged again around the camera) and what
/// the placement preview allocates and costs per frame.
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
        (double Bytes, double Ms) preview;
        var walked = new List<double>();
        using (var host = BenchBase.StartCreatorGame(dataPath))
        {
            var hub = host.Hub!;
            var builder = hub.builder!;
            // The first seconds of a game (chunks meshed, creatures settling in) are not what a builder lives in.
            host.Step(kWarmUpFrames);
            var plan = BenchBase.Plan(host);
            foreach (var placement in plan)
            {
                var template = BenchBase.Take(hub, placement.Item);
                long t0 = Stopwatch.GetTimestamp();
                var part = builder.TryPlace(template, placement.Position, placement.Rotation)
                           ?? throw new InvalidOperationException($"{placement.Item} at {placement.Position} was refused.");
                host.Step();
                BenchBase.MergeArea(part.Transform.Parent!, hub.cameraTransform!.Position);
                perPart.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                DismissNotices(hub);
                long t1 = Stopwatch.GetTimestamp();
                host.Step();
                idle.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            }
            preview = SweepPreview(hub, plan[0].Position);
            // Parts near the camera are merged whole and the rest coarse: walking past the base merges it again every few metres.
            for (int step = 0; step < 20; step++)
            {
                var viewer = plan[0].Position + new Vector3(step * 6.5f - 20f, 1.7f, -8f);
                long t0 = Stopwatch.GetTimestamp();
                foreach (var area in builder.Batches.Areas) BenchBase.MergeArea(area, viewer);
                walked.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        Directory.Delete(dataPath, recursive: true);
        yield return new BenchFigure("build_parts", perPart.Count, "parts");
        yield return new BenchFigure("build_placement_ms_median", Stats.Median(perPart), "ms");
        yield return new BenchFigure("build_placement_ms_p99", Stats.Percentile(perPart, 99), "ms");
        yield return new BenchFigure("build_idle_frame_ms_median", Stats.Median(idle), "ms");
        yield return new BenchFigure("build_idle_frame_ms_p99", Stats.Percentile(idle, 99), "ms");
        yield return new BenchFigure("build_walk_remerge_ms_median", Stats.Median(walked), "ms");
        yield return new BenchFigure("build_preview_bytes_per_frame", preview.Bytes, "bytes");
        yield return new BenchFigure("build_preview_ms_per_frame", preview.Ms, "ms");
    }

    /// <summary>
    /// A builder closes the level-up notice that 500 parts' experience brings: left open, it pauses the
    /// game, and the rest of the placements would be timed in a game that has stopped.
    /// </summary>
    private static void DismissNotices(GameManager hub)
    {
        var windows = hub.menuManager!.currentFocusedWindows;
        while (windows.Count > 0) windows[^1].Hide();
        if (hub.gamePaused) throw new InvalidOperationException("The game stayed paused with no window open.");
    }

    /// <summary>
    /// A wall held over the finished base's roof, the view sweeping across it so the preview snaps to
    /// another edge, and turns green or red, every few frames: what the preview allocates and costs per
    /// frame once it has been shown, with the hint lines under the crosshair.
    /// </summary>
    private static (double Bytes, double Ms) SweepPreview(GameManager hub, Vector3 firstBase)
    {
        const int frames = 600;
        var builder = hub.builder!;
        BenchBase.Take(hub, "woodenWall");
        var probe = builder.GameObject.Scene.CreateObject("PreviewProbe");
        probe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2.2f);
        var hints = builder.GameObject.Scene.FindFirst<BuildHints>() ?? throw new InvalidOperationException("The build hints are missing.");
        var aimFrom = builder.aimFrom;
        builder.aimFrom = probe.Transform;
        float span = ShowcaseBase.kCells * BuildingGrid.CellSize;
        float roof = firstBase.Y + 2f * BuildingGrid.StoreyHeight + 4f;
        void Frame(int frame)
        {
            probe.Transform.Position = firstBase + new Vector3(frame * 0.37f % span, roof - firstBase.Y, frame * 0.23f % span);
            builder.UpdateModes();
            hints.LateUpdate();
        }
        for (int i = 0; i < frames; i++) Frame(i);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame(i);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        builder.aimFrom = aimFrom;
        if (builder.Plan is null) throw new InvalidOperationException("The preview never met the base's roof.");
        return (perFrame, ms);
    }
}

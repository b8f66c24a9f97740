using System.Diagnostics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>
/// Digs with the largest brush at chunk corners on the default island's surface and times each
/// call: it returns only when the edited chunk and every touched neighbour show their new meshes
/// (their coarse levels of detail follow on a worker, as in the game, and are let finish between
/// two digs).
/// </summary>
public sealed class DigBench : IBenchScenario
{
    public string Name => "dig";

    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var runtime = new Runtime();
        var land = BenchIsland.Load(runtime, "dig", assets);
        land.BrushExtent = VoxelBrush.MaxExtent;
        int rebuilt = 0;
        foreach (var chunk in land.Chunks) runtime.Events.Subscribe(chunk.GameObject, VoxelLand.ChunkChangedEvent, () => rebuilt++);

        var times = new List<double>();
        int digs = 0;
        // Each dig looks for the ground again: later rounds dig into the pits of the earlier ones.
        for (int round = 0; round < 3; round++)
        foreach (var at in BenchIsland.CornerSurfaces(land))
        {
            long t0 = Stopwatch.GetTimestamp();
            land.Alter(at, VoxelEditMode.Dig);
            digs++;
            if (round > 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            land.FinishLods(); // the frames between two digs, where the coarse levels catch up
        }

        yield return new BenchFigure("dig_main_loop_ms_median", Stats.Median(times), "ms");
        yield return new BenchFigure("dig_main_loop_ms_p99", Stats.Percentile(times, 99), "ms");
        yield return new BenchFigure("dig_chunks_rebuilt_per_dig", rebuilt / (double)digs, "chunks");
    }
}

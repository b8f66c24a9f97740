/*
 * Times reading the shipped island file into a land and writing it back: each round loads the same
 * bytes into one reused land and then saves it. The medians become figures, beside the byte length
 * of the last save and the triangles its chunks then show.
 */
using System.Diagnostics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>The default island from bytes with every chunk meshed and shown, and back to bytes.</summary>
public sealed class IslandIoBench : IBenchScenario
{
    private const int Repeats = 7;

    public string Name => "island-io";

    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var bytes = assets.ReadBytes("defaultisland.dat");
        var land = BenchIsland.Load(new Runtime(), "io", assets);

        var saves = new List<double>();
        var loads = new List<double>();
        byte[] saved = [];
        for (int r = 0; r < Repeats; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The land from the previous round is still in place, so what is timed is a reload and
            // not the filling of a new land.
            land.LoadBytes(bytes);
            loads.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            long t1 = Stopwatch.GetTimestamp();
            saved = land.ToBytes();
            saves.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }

        // With 7 samples the median ignores one slow round, such as a first one that pays for JIT
        // compilation.
        yield return new BenchFigure("island_save_ms", Stats.Median(saves), "ms");
        yield return new BenchFigure("island_load_rebuild_ms", Stats.Median(loads), "ms");
        yield return new BenchFigure("island_file_bytes", saved.Length, "bytes");
        yield return new BenchFigure("island_triangles", land.Chunks.Sum(c => c.Renderer.Mesh.TriangleCount), "triangles");
    }
}

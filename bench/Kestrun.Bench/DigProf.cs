/*
 * Times chunk meshing in isolation, with no dig made: it works out which chunks surround the
 * surface at 81 chunk corners, then feeds those same sets to the mesh scheduler under several
 * level-of-detail settings. After that it times a bare snapshot capture, and a capture followed by
 * meshing, so the difference between the last two figures is the meshing alone.
 */
using System.Diagnostics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;
namespace Kestrun.Bench;
public sealed class DigProf : IBenchScenario
{
    public string Name => "digprof";
    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var grid = IslandSerializer.Read(assets.ReadBytes("defaultisland.dat"));
        var palette = LandPalette.Load(assets);
        var scheduler = new ChunkMeshScheduler();
        var sets = new List<int[]>();
        for (int cz = 4; cz <= 12; cz++) for (int cx = 4; cx <= 12; cx++)
        {
            int x = cx * 32, z = cz * 32, y = grid.SizeY - 1;
            while (y > 0 && !grid.IsSolid(x, y, z)) y--;
            var touched = new HashSet<int>();
            // The four columns meeting at the corner are taken at heights y and y - 5. With y = 34
            // these fall in layers 1 and 0, giving up to eight chunks; with y = 50 both fall in
            // layer 1, and the set folds them to four.
            for (int dx = -1; dx <= 0; dx++) for (int dz = -1; dz <= 0; dz++) for (int dy = -1; dy <= 0; dy++)
            { int ccx = cx + dx, ccz = cz + dz, ccy = (y + dy * 5) >> 5; if (grid.ChunkInBounds(ccx, ccy, ccz)) touched.Add(grid.ChunkIndex(ccx, ccy, ccz)); }
            sets.Add(touched.Order().ToArray());
        }
        // The first two settings run twice, so their figure names are reported twice.
        foreach (var (lods, later) in new[] { (0, false), (2, true), (0, false), (2, true), (2, false) })
        {
            var times = new List<double>();
            for (int r = 0; r < 3; r++) foreach (var s in sets)
            {
                long t0 = Stopwatch.GetTimestamp();
                scheduler.Build(grid, s, palette, lods, later);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                // Outside the timed span: pending coarse levels are finished and collected here so
                // they don't run into the next build's time.
                scheduler.WaitForLods(); scheduler.TakeFinishedLods();
            }
            yield return new($"build_lods{lods}_{later}_ms_median", Stats.Median(times), "ms");
        }
        var snap = new ChunkSnapshot();
        long c0 = Stopwatch.GetTimestamp();
        for (int r = 0; r < 100; r++) foreach (var s in sets) foreach (var i in s) { var (a, b, c) = grid.ChunkCoords(i); snap.Capture(grid, a, b, c); }
        yield return new("capture_us", Stopwatch.GetElapsedTime(c0).TotalMicroseconds / (100.0 * sets.Sum(s => s.Length)), "us");
        var m = new ChunkMesher();
        long m0 = Stopwatch.GetTimestamp(); int n = 0;
        for (int r = 0; r < 20; r++) foreach (var s in sets) foreach (var i in s) { var (a, b, c) = grid.ChunkCoords(i); snap.Capture(grid, a, b, c); m.Build(snap, palette); n++; }
        yield return new("capture_mesh_us", Stopwatch.GetElapsedTime(m0).TotalMicroseconds / n, "us");
    }
}

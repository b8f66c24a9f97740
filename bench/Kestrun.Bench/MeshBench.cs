/*
 * Measures turning voxel cells into meshes in two passes over one grid. The first pass takes each
 * non-uniform chunk alone, times its snapshot, full mesh and coarse levels separately, and adds up
 * triangles and vertex bytes. The second pass times the whole island, on this thread and then
 * through the scheduler. Snapshot, mesher and level builder are single instances reused for each
 * chunk here, so a capture must come before the two builds that read it.
 */
using System.Diagnostics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>
/// Meshes the whole default island: first chunk by chunk on one thread (the figure per cell
/// counts the cells of the chunks that are not uniform, best of several runs per chunk; the
/// coarse levels of detail are timed apart from the full mesh), then all chunks at once on every
/// core the way a load does, levels of detail included.
/// </summary>
public sealed class MeshBench : IBenchScenario
{
    private const int Repeats = 5;

    public string Name => "mesh";

    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var grid = IslandSerializer.Read(assets.ReadBytes("defaultisland.dat"));
        var palette = LandPalette.Load(assets);
        int lodLevels = LodTable.Load(assets).Levels.Count;
        var mesher = new ChunkMesher();
        var lodBuilder = new ChunkLodBuilder();
        var snapshot = new ChunkSnapshot();
        // Only chunks with differing cells are kept, so the medians per cell are not pulled down
        // by uniform ones.
        var mixed = Enumerable.Range(0, grid.ChunkCount).Where(i => !grid.Chunk(i).IsUniform).ToArray();

        var meshNs = new List<double>();
        var snapshotNs = new List<double>();
        var lodNs = new List<double>();
        long triangles = 0, gpuBytes = 0;
        var lodTriangles = new long[lodLevels];
        foreach (int index in mixed)
        {
            var (cx, cy, cz) = grid.ChunkCoords(index);
            // Starting at the largest double lets the first repeat always win the Min below. The
            // best run is kept because interruptions can only add time.
            double bestMesh = double.MaxValue, bestCapture = double.MaxValue, bestLods = double.MaxValue;
            for (int r = 0; r < Repeats; r++)
            {
                // Four stamps bound three adjoining spans, so work placed between two of them is
                // charged to that stage.
                long t0 = Stopwatch.GetTimestamp();
                snapshot.Capture(grid, cx, cy, cz);
                long t1 = Stopwatch.GetTimestamp();
                var mesh = mesher.Build(snapshot, palette);
                long t2 = Stopwatch.GetTimestamp();
                var lods = lodBuilder.Build(snapshot, lodLevels, mesher, palette);
                long t3 = Stopwatch.GetTimestamp();
                bestCapture = Math.Min(bestCapture, Stopwatch.GetElapsedTime(t0, t1).TotalNanoseconds);
                bestMesh = Math.Min(bestMesh, Stopwatch.GetElapsedTime(t1, t2).TotalNanoseconds);
                bestLods = Math.Min(bestLods, Stopwatch.GetElapsedTime(t2, t3).TotalNanoseconds);
                // Sizes are counted in the first repeat only, since each repeat meshes the same
                // cells and would otherwise count the chunk five times.
                if (r > 0) continue;
                triangles += mesh.QuadCount * 2;
                gpuBytes += mesh.Vertices.Length * PackedVertex.Bytes;
                // The slots are sized by lodLevels, so the builder must not return more levels
                // than it was asked for.
                for (int level = 0; level < lods.Count; level++) lodTriangles[level] += lods[level].QuadCount * 2;
            }
            // The divisor is the volume of a whole chunk, empty cells included, so this is not a
            // cost per solid cell.
            meshNs.Add(bestMesh / ChunkCells.Volume);
            lodNs.Add(bestLods / ChunkCells.Volume);
            snapshotNs.Add(bestCapture / ChunkCells.Volume);
        }

        var scheduler = new ChunkMeshScheduler();
        var all = Enumerable.Range(0, grid.ChunkCount).ToArray();
        var oneThread = new List<double>();
        var allCores = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // This loop walks the mixed chunks, while the scheduler below is handed each chunk
            // index, uniform ones included. The two totals therefore cover slightly different
            // lists.
            foreach (int index in mixed)
            {
                var (cx, cy, cz) = grid.ChunkCoords(index);
                snapshot.Capture(grid, cx, cy, cz);
                mesher.Build(snapshot, palette);
                lodBuilder.Build(snapshot, lodLevels, mesher, palette);
            }
            oneThread.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            long t1 = Stopwatch.GetTimestamp();
            scheduler.Build(grid, all, palette, lodLevels);
            allCores.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }

        yield return new BenchFigure("mesh_ns_per_cell_median", Stats.Median(meshNs), "ns");
        yield return new BenchFigure("mesh_ns_per_cell_p99", Stats.Percentile(meshNs, 99), "ns");
        yield return new BenchFigure("snapshot_ns_per_cell_median", Stats.Median(snapshotNs), "ns");
        yield return new BenchFigure("mesh_mixed_chunks", mixed.Length, "chunks");
        yield return new BenchFigure("mesh_one_thread_total_ms", Stats.Median(oneThread), "ms");
        yield return new BenchFigure("mesh_all_cores_total_ms", Stats.Median(allCores), "ms");
        // This counts the logical processors available to the process, which puts the all-cores
        // time in context.
        yield return new BenchFigure("mesh_cores", Environment.ProcessorCount, "cores");
        // The sum comes from the mixed chunks at full detail; coarse levels have their own figures
        // below.
        yield return new BenchFigure("mesh_island_triangles", triangles, "triangles");
        // Land meshes share one index pattern: their vertices are all they hold on the GPU.
        yield return new BenchFigure("mesh_gpu_bytes_per_quad", gpuBytes / (triangles / 2.0), "bytes");
        yield return new BenchFigure("mesh_lod_ns_per_cell_median", Stats.Median(lodNs), "ns");
        yield return new BenchFigure("mesh_lod_ns_per_cell_p99", Stats.Percentile(lodNs, 99), "ns");
        // Names count from one: index 0 is reported as lod1, because the full mesh is not in this
        // array.
        for (int level = 0; level < lodLevels; level++)
            yield return new BenchFigure($"mesh_lod{level + 1}_island_triangles", lodTriangles[level], "triangles");
    }
}

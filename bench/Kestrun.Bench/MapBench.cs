using System.Diagnostics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>
/// The island's map picture: the full build from the cells as a game loads, and the main-loop
/// cost of repainting it after a dig of extent 5 (the map manager's end-of-frame refresh of the
/// chunk columns the dig touched), at chunk corners where a dig touches the most columns.
/// </summary>
public sealed class MapBench : IBenchScenario
{
    public string Name => "map";

    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var runtime = new Runtime();
        var land = BenchIsland.Load(runtime, "map", assets);
        land.SeaLevel = IslandLandmarks.Load(assets).SeaLevel;
        var style = MapSettings.Load(assets).Picture;

        var builds = new List<double>();
        for (int run = 0; run < 12; run++)
        {
            long t0 = Stopwatch.GetTimestamp();
            new MapTerrainPicture(land.Grid, land.Palette, style, land.SeaLevel).BuildAll();
            if (run >= 2) builds.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        var maps = land.GameObject.Scene.CreateObject("Maps").AddComponent(new MapManager { land = land, pictureStyle = style });
        land.BrushExtent = 5;
        var refreshes = new List<double>();
        // Each dig looks for the ground again: later rounds dig into the pits of the earlier ones.
        for (int round = 0; round < 3; round++)
            foreach (var at in BenchIsland.CornerSurfaces(land))
            {
                land.Alter(at, VoxelEditMode.Dig);
                long t0 = Stopwatch.GetTimestamp();
                maps.LateUpdate();
                if (round > 0) refreshes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                land.FinishLods();
            }

        yield return new BenchFigure("map_full_build_ms_median", Stats.Median(builds), "ms");
        yield return new BenchFigure("map_refresh_after_dig_ms_median", Stats.Median(refreshes), "ms");
        yield return new BenchFigure("map_refresh_after_dig_ms_p99", Stats.Percentile(refreshes, 99), "ms");
    }
}

using System.Diagnostics;
using Kestrun.Engine.Voxel;

namespace Kestrun.Bench;

/// <summary>
/// The whole save sequence in a played survivor world (the land dug in many places, every slot of the
/// survivor's collections full): the time from the save's start to its end, and the longest single
/// frame while it runs; then the same with a furnished base of 500 parts standing.
/// </summary>
public sealed class SaveScenario : IBenchScenario
{
    private const int Saves = 7;

    public string Name => "save";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "kestrun-bench-save-" + Guid.NewGuid().ToString("N"));
        var totals = new List<double>();
        var frames = new List<double>();
        var baseTotals = new List<double>();
        var baseFrames = new List<double>();
        double firstSaveLongest = 0;
        int slots;
        (double Save, double Load) collections;
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunToMainMenu()) throw new InvalidOperationException("The main menu never showed.");
            var hub = host.Hub!;
            var saves = hub.saveLoadManager!;
            hub.currentGameMode = GameMode.SurvivorMode;
            hub.currentGameModeString = GameModes.Survivor;
            saves.LoadGameProgress();
            if (!host.RunUntil(() => hub.gameStarted && !saves.saveLoadInProgress)) throw new InvalidOperationException("The game never loaded.");
            // The base's ground is chosen before the digs, which leave it alone, so the base stands on level ground later.
            var baseGround = BenchBase.FindGround(hub);
            Dig(saves.terrain!, BenchBase.Footprint(baseGround));
            slots = FullCollections.Fill(host);
            saves.terrain!.FinishLods(); // the digs' coarse levels are shown in the frames after them, not in the save's
            // The island answers 400 digs over the next frames (plants re-settle, their batches are rebuilt):
            // let it, so the figures time the save and not the digs' aftermath.
            for (int settle = 0; settle < 120; settle++) host.Step();

            for (int i = 0; i < Saves; i++)
            {
                totals.Add(TimeSave(host, frames));
                if (i == 0) { firstSaveLongest = frames.Max(); frames.Clear(); }
            }
            collections = FullCollections.TimeStoreAndRestore(host, rounds: 200);

            BenchBase.Raise(hub, baseGround);
            host.Step(30); // the parts' first frame (their colliders filed, plants under them cleared) is the raise's, not the save's
            for (int i = 0; i < Saves; i++) baseTotals.Add(TimeSave(host, baseFrames));
        }
        Directory.Delete(dataPath, recursive: true);
        yield return new BenchFigure("save_collection_slots_full", slots, "slots");
        yield return new BenchFigure("save_full_collections_ms", collections.Save, "ms");
        yield return new BenchFigure("load_full_collections_ms", collections.Load, "ms");
        yield return new BenchFigure("save_total_ms", Stats.Median(totals), "ms");
        // The first save of a session also pays for compiling its code paths.
        yield return new BenchFigure("save_longest_frame_ms_first_save", firstSaveLongest, "ms");
        yield return new BenchFigure("save_longest_frame_ms", frames.Max(), "ms");
        yield return new BenchFigure("save_base500_total_ms", Stats.Median(baseTotals), "ms");
        yield return new BenchFigure("save_base500_longest_frame_ms", baseFrames.Max(), "ms");
    }

    /// <summary>One whole save, each of its frames timed into <paramref name="frames"/>; the save's total time.</summary>
    private static double TimeSave(GameHost host, List<double> frames)
    {
        var saves = host.Hub!.saveLoadManager!;
        var clock = Stopwatch.StartNew();
        saves.SaveGameProgress();
        frames.Add(clock.Elapsed.TotalMilliseconds); // the save's first step runs at once
        while (saves.saveLoadInProgress)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Pits across the island, so many chunks hold their own cells; none in the columns kept.</summary>
    public static void Dig(VoxelLand land, (int X0, int Z0, int X1, int Z1) keep)
    {
        land.BrushExtent = VoxelBrush.MaxExtent;
        for (int z = 48; z < land.Grid.SizeZ - 48; z += 24)
        for (int x = 48; x < land.Grid.SizeX - 48; x += 24)
        {
            if (x >= keep.X0 && x <= keep.X1 && z >= keep.Z0 && z <= keep.Z1) continue;
            int y = land.Grid.SizeY - 1;
            while (y > 0 && !land.IsSolid(x, y, z)) y--;
            land.Alter(new VoxelCell(x, y, z, VoxelDirection.Up), VoxelEditMode.Dig);
        }
    }
}

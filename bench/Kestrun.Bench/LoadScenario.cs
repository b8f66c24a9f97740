using System.Diagnostics;

namespace Kestrun.Bench;

/// <summary>
/// From pressing a mode button to the survivor playable, on the shipped island, on a dug one whose
/// save also holds every slot of the survivor's collections full, and on the dug one with a furnished
/// base of 500 parts (until the base's merged meshes are ready to draw), with frames paced at 60 per
/// second as in the window, so the load's real-time waits really pass.
/// </summary>
public sealed class LoadScenario : IBenchScenario
{
    private const float FrameSeconds = 1f / 60f;
    private const int Repeats = 3;

    public string Name => "load";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "kestrun-bench-load-" + Guid.NewGuid().ToString("N"));
        var shipped = new List<double>();
        var dug = new List<double>();
        var withBase = new List<double>();
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunToMainMenu()) throw new InvalidOperationException("The main menu never showed.");
            var hub = host.Hub!;
            hub.currentGameMode = GameMode.SurvivorMode;
            hub.currentGameModeString = GameModes.Survivor;
            for (int i = 0; i < Repeats; i++) shipped.Add(TimeLoad(host));

            var baseGround = BenchBase.FindGround(hub);
            SaveScenario.Dig(hub.saveLoadManager!.terrain!, BenchBase.Footprint(baseGround));
            int slots = FullCollections.Fill(host);
            hub.saveLoadManager.SaveGameProgress();
            if (!host.RunUntil(() => !hub.saveLoadManager.saveLoadInProgress, 100_000)) throw new InvalidOperationException("The save never ended.");
            for (int i = 0; i < Repeats; i++)
            {
                dug.Add(TimeLoad(host));
                if (FullCollections.Count(host) != slots) throw new InvalidOperationException("The load did not bring the full collections back.");
            }

            BenchBase.Raise(hub, baseGround);
            hub.saveLoadManager.SaveGameProgress();
            if (!host.RunUntil(() => !hub.saveLoadManager.saveLoadInProgress, 100_000)) throw new InvalidOperationException("The save never ended.");
            for (int i = 0; i < Repeats; i++)
            {
                withBase.Add(TimeLoad(host, showBase: true));
                if (hub.builder!.Layout.Count != ShowcaseBase.kParts) throw new InvalidOperationException($"The load brought back {hub.builder.Layout.Count} of the base's {ShowcaseBase.kParts} parts.");
            }
        }
        Directory.Delete(dataPath, recursive: true);
        yield return new BenchFigure("load_default_island_ms", Stats.Median(shipped), "ms");
        yield return new BenchFigure("load_dug_island_ms", Stats.Median(dug), "ms");
        yield return new BenchFigure("load_base500_ms", Stats.Median(withBase), "ms");
    }

    /// <summary>Starts the survivor game as its button does and steps paced frames until it is playable.</summary>
    private static double TimeLoad(GameHost host, bool showBase = false)
    {
        var hub = host.Hub!;
        var saves = hub.saveLoadManager!;
        hub.gameStarted = false;
        hub.characterManager!.RemovePlayerCharacter(); // as leaving to the main menu does
        var clock = Stopwatch.StartNew();
        saves.LoadGameProgress();
        float dt = FrameSeconds;
        while (!hub.gameStarted || saves.saveLoadInProgress)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1, dt);
            double spent = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            if (spent < FrameSeconds) Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds - spent));
            dt = (float)Math.Max(spent, FrameSeconds);
        }
        if (showBase) BenchBase.MergeAll(hub);
        return clock.Elapsed.TotalMilliseconds;
    }
}

using System.Diagnostics;
using Kestrun;

namespace Kestrun.Bench;

/// <summary>Headless start: from process start to the main menu shown, with a fresh data folder.</summary>
public sealed class StartupScenario : IBenchScenario
{
    public string Name => "startup";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "kestrun-bench-startup-" + Guid.NewGuid().ToString("N"));
        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var clock = Stopwatch.StartNew();
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunToMainMenu()) throw new InvalidOperationException("The main menu never showed.");
        }
        double toMenu = sinceLaunch.TotalMilliseconds + clock.Elapsed.TotalMilliseconds;
        Directory.Delete(dataPath, recursive: true);
        // The loader holds its screen for one second of game time; headless frames run as fast as they can.
        yield return new BenchFigure("startup_process_to_main_menu", toMenu, "ms");
        yield return new BenchFigure("startup_host_to_main_menu", clock.Elapsed.TotalMilliseconds, "ms");
    }
}

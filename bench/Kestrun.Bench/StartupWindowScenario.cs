namespace Kestrun.Bench;

/// <summary>
/// Start-up in the window as a player sees it: the Release executable launched on a virtual screen
/// with a fresh data folder, timed from its launch to its first frame on screen and to a main menu
/// whose buttons can be pressed. The executable is started once before timing so the files it
/// reads are in the disk cache, as they are on a player's second launch.
/// </summary>
public sealed class StartupWindowScenario : IBenchScenario
{
    public string Name => "startup-window";

    public IEnumerable<BenchFigure> Run()
    {
        var game = ReleaseGame.Build();
        ReleaseGame.Run(game, "--benchmark-startup");
        return ReleaseGame.Run(game, "--benchmark-startup");
    }
}

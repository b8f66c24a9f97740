namespace Kestrun.Bench;

/// <summary>
/// Frames per second of the real window at 1280x720 on a virtual screen with software GL: the
/// Release build of the game runs for 10 s per view (the menu camera, from the ground by the
/// spacecraft, a survivor's game in the densest part of the populated island, then before and inside
/// a furnished base of 500 parts, and thirty creatures roaming before a survivor) and reports its frame figures, relayed here.
/// </summary>
public sealed class FpsScenario : IBenchScenario
{
    private const int Seconds = 10;
    private static readonly (string View, string Extra)[] Views =
        [("menu", ""), ("ground", ""), ("world", "--start survivor --skip-tutorial"), ("base", "--start creator --skip-tutorial --showcase-base"),
         ("base-inside", "--start creator --skip-tutorial --showcase-base"), ("creatures", "--start survivor --skip-tutorial")];

    public string Name => "fps";

    public IEnumerable<BenchFigure> Run()
    {
        var game = ReleaseGame.Build();
        return Views.SelectMany(view => ReleaseGame.Run(game, $"--benchmark-fps {Seconds} --bench-view {view.View} {view.Extra}")).ToList();
    }
}

namespace Kestrun.Bench;

/// <summary>
/// Text in the real window at 1280x720 on a virtual screen with software GL: the Release game is
/// started in Japanese, in Thai and, for comparison, in English; each reports the milliseconds a
/// frame spends laying out and drawing its text, on the HUD of a started game, with the inventory
/// window open and with the crafting window open, relayed here.
/// </summary>
public sealed class TextScenario : IBenchScenario
{
    private const int Seconds = 5;
    private static readonly string[] Languages = ["ja", "th", "en"];

    public string Name => "text";

    public IEnumerable<BenchFigure> Run()
    {
        var game = ReleaseGame.Build();
        return Languages.SelectMany(code => ReleaseGame.Run(game, $"--benchmark-text {Seconds} --language {code} --start survivor")).ToList();
    }
}

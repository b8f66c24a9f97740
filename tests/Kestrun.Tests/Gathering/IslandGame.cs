using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Gathering;

/// <summary>
/// A survivor game on the populated island, played headless: started from the menu's mode, stepped
/// until the plants around have settled on their ground, with the island's plants and stones at hand.
/// </summary>
public sealed class IslandGame : IDisposable
{
    public IslandGame(GameMode mode = GameMode.SurvivorMode)
    {
        Game = new SavedGame();
        Game.Start(mode);
        Play(1.2f);
    }

    public SavedGame Game { get; }
    public GameHost Host => Game.Host;
    public GameManager Hub => Game.Hub;
    public Runtime Runtime => Host.Runtime;

    public void Play(float seconds) => Host.Step((int)MathF.Ceiling(seconds / GameHost.FrameTime));

    public IEnumerable<VegetationController> Plants => Runtime.Scenes.ActiveScene!.FindAll<VegetationController>().Where(p => p.wasInitied);

    public IEnumerable<StoneFormation> Stones => Runtime.Scenes.ActiveScene!.FindAll<StoneFormation>();

    public void Dispose() => Game.Dispose();
}

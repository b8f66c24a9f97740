using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The dice of the world's rolls (plant kinds and fruit, resource finds, drop scatter), one per
/// running game. It is seeded from the injected calendar clock at first use, so a player's games
/// differ while a test with a fixed clock rolls the same numbers every run.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    private GameRandom(int seed) => _random = new Random(seed);

    public static GameRandom Of(Runtime runtime)
    {
        var dice = runtime.Services.Find<GameRandom>();
        if (dice is null) runtime.Services.Register(dice = new GameRandom(unchecked((int)runtime.WallClock.UtcNow.Ticks)));
        return dice;
    }

    /// <summary>Starts the rolls over from a seed (tests that need an exact sequence).</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * _random.NextSingle();
}

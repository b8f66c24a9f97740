namespace Kestrun;

/// <summary>The names of the game's scenes.</summary>
public static class GameScenes
{
    public const string Loader = "Init";
    public const string Main = "Game";
}

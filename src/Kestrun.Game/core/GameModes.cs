namespace Kestrun;

/// <summary>The text names of the game modes, which prefix every per-mode key and file name.</summary>
public static class GameModes
{
    public const string Creator = "creatorMode";
    public const string Survivor = "survivorMode";
    public const string Hardcore = "hardcoreMode";

    /// <summary>The mode's text name, or empty for a value that is no mode.</summary>
    public static string TextName(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => Creator,
        GameMode.SurvivorMode => Survivor,
        GameMode.HardcoreMode => Hardcore,
        _ => "",
    };
}

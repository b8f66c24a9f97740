namespace Kestrun;

/// <summary>The kind of game the player started; its text name prefixes every per-mode key and file.</summary>
public enum GameMode
{
    None = 0,
    CreatorMode = 1,
    SurvivorMode = 2,
    HardcoreMode = 3,
}

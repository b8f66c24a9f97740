namespace Kestrun;

/// <summary>The surface under a creature spawn point.</summary>
public enum SpawnSurface
{
    None = 0,
    Terrain = 1,
    Water = 2,
}

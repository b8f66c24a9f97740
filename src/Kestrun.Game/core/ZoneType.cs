namespace Kestrun;

/// <summary>Kind of a map zone.</summary>
public enum ZoneType
{
    None = 0,
    HostileZone = 1,
    NoBuildZone = 2,
}

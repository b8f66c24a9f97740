namespace Kestrun;

/// <summary>
/// What the creature spawner may do in a game: only herbivores, and whether creatures appear in
/// the hostile zones. The menu sets them when a game starts; the spawner reads them.
/// </summary>
public readonly record struct CreatureRules(bool HerbivoresOnly, bool HostileZones)
{
    public static CreatureRules For(GameMode mode, bool noEnemies) => mode switch
    {
        GameMode.HardcoreMode => new(HerbivoresOnly: false, HostileZones: false),
        GameMode.CreatorMode when noEnemies => new(HerbivoresOnly: true, HostileZones: false),
        _ => new(HerbivoresOnly: false, HostileZones: true),
    };
}

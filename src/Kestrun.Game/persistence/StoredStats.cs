using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The survival stats of a mode as the load restores them. Missing values take their defaults.
/// Health and water below 10 and energy below 100 are raised to that floor, so a game saved at the
/// edge of death does not restart in a death loop. Values that cannot be real (not a number,
/// negative, above the stat's maximum at the stored level) load as the defaults instead of being
/// trusted: a damaged or edited store must not yield a broken game. A level past the last loads as
/// the last (older games levelled on without a cap), one below 1 as 1.
/// </summary>
public readonly record struct StoredStats(float Health, float Energy, float Water, float Experience, int Level)
{
    public const string kHealth = "_health";
    public const string kEnergy = "_energy";
    public const string kWater = "_water";
    public const string kExperience = "_experience";
    public const string kLevel = "_level";

    /// <summary>Every key of a mode's stats after its mode's name; the points of the achievements are only ever deleted here.</summary>
    public static readonly string[] Keys = [kHealth, kEnergy, kWater, kExperience, kLevel, "_points", "_pointsBest"];

    public static StoredStats Read(IPreferenceStore prefs, string mode, CharacterStatDefinitions stats)
    {
        var curve = (string name) => stats.Curve("Default", name);
        int level = Math.Clamp(prefs.GetInt(mode + kLevel, 1), 1, StatsManager.LastLevel(stats));
        return new StoredStats(
            Stat(prefs.GetFloat(mode + kHealth, 100f), 100f, 10f, curve("HEALTH").MaxAt(level)),
            Stat(prefs.GetFloat(mode + kEnergy, 1000f), 1000f, 100f, curve("ENERGY").MaxAt(level)),
            Stat(prefs.GetFloat(mode + kWater, 100f), 100f, 10f, curve("WATER").MaxAt(level)),
            Stat(prefs.GetFloat(mode + kExperience, 0f), 0f, 0f, curve("EXPERIENCE").MaxAt(level)),
            level);
    }

    public static void Write(IPreferenceStore prefs, string mode, StatsManager stats)
    {
        prefs.SetFloat(mode + kHealth, stats.playerHealth);
        prefs.SetFloat(mode + kEnergy, stats.playerEnergy);
        prefs.SetFloat(mode + kWater, stats.playerWater);
        prefs.SetFloat(mode + kExperience, stats.playerExperience);
        prefs.SetInt(mode + kLevel, stats.playerLevel);
    }

    public static void Delete(IPreferenceStore prefs, string mode)
    {
        foreach (var key in Keys) prefs.DeleteKey(mode + key);
    }

    /// <summary>Writes the values into the stats directly; their setters run when the character's stats are activated.</summary>
    public void ApplyTo(StatsManager stats)
    {
        stats.playerHealth = Health;
        stats.playerEnergy = Energy;
        stats.playerWater = Water;
        stats.playerExperience = Experience;
        stats.playerLevel = Level;
    }

    private static float Stat(float stored, float fallback, float floor, float max) =>
        !float.IsFinite(stored) || stored < 0f || stored > max ? fallback : Math.Max(stored, floor);
}

/*
 * Saves, loads and clears one mode's stats by passing each call to StoredStats, with the runtime's
 * Prefs as the store and the mode string to tell the modes apart.
 */
using System.Collections;

namespace Kestrun;

/// <summary>The mode's survival stats, level and experience; a load writes them into the stats without the setters.</summary>
internal sealed class StatsParticipant(StatsManager stats) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Stats;
    public SaveStep SaveStep => SaveStep.Progress;
    public LoadStep LoadStep => LoadStep.Progress;
    public ClearStep ClearStep => ClearStep.Progress;

    /// <summary>
    /// The mode goes in front of each key: mode "A" and key "B" give "AB".
    /// </summary>
    public IEnumerable<string> OwnedKeys(string mode) => StoredStats.Keys.Select(key => mode + key);

    public IEnumerator? Save(string mode)
    {
        StoredStats.Write(stats.Runtime.Prefs, mode, stats);
        // Null because the work is already done on return.
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        StoredStats.Read(stats.Runtime.Prefs, mode, stats.Definitions).ApplyTo(stats);
        return null;
    }

    public void Clear(string mode) => StoredStats.Delete(stats.Runtime.Prefs, mode);
}

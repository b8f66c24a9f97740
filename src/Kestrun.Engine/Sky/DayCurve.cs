namespace Kestrun.Engine.Sky;

/// <summary>
/// The clear-sky look over one day: keys sorted by hour, blended linearly and wrapping from the
/// last key of the evening to the first key after midnight.
/// </summary>
public sealed class DayCurve
{
    private readonly SkyKey[] _keys;

    public DayCurve(IReadOnlyList<SkyKey> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("The day curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].Hour is < 0f or >= 24f) throw new ArgumentException($"Day curve key {i} has hour {keys[i].Hour}; hours run from 0 to 24.");
            if (i > 0 && keys[i].Hour <= keys[i - 1].Hour) throw new ArgumentException($"Day curve key {i} is not later than the key before it.");
        }
        _keys = keys.ToArray();
    }

    public SkyKey Evaluate(float hour)
    {
        hour = ((hour % 24f) + 24f) % 24f;
        int next = 0;
        while (next < _keys.Length && _keys[next].Hour <= hour) next++;
        // Past the last key or before the first, the blend runs across midnight.
        var after = _keys[next % _keys.Length];
        var before = _keys[(next + _keys.Length - 1) % _keys.Length];
        float span = after.Hour - before.Hour;
        if (span <= 0f) span += 24f;
        float into = hour - before.Hour;
        if (into < 0f) into += 24f;
        return SkyKey.Lerp(before, after, into / span) with { Hour = hour };
    }
}

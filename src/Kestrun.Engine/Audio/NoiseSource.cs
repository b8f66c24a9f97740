namespace Kestrun.Engine.Audio;

/// <summary>Seeded white noise: the same seed gives the same sound every time, so clips are reproducible.</summary>
public struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>The next number from 0 (inclusive) to 1 (exclusive).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}

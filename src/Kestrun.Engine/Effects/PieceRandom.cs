namespace Kestrun.Engine.Effects;

/// <summary>
/// The small generator an effect throws its pieces with (xorshift). It is a value reseeded in place
/// each time a pooled effect starts, so starting one allocates nothing.
/// </summary>
internal struct PieceRandom(int seed)
{
    // Spread the small seeds apart; the state must never be zero.
    private uint _state = (uint)seed * 2654435761u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float NextSingle()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }
}

/*
 * Splits an int into a random mask and the value XORed with it, which Value joins again for the
 * conversions, comparisons and text.
 */
namespace Kestrun.Engine.Storage;

/// <summary>A 32-bit integer held masked in memory; it reads and writes like a plain int.</summary>
public readonly struct GuardedInt : IEquatable<GuardedInt>
{
    private readonly int _mask;
    private readonly int _masked;

    public GuardedInt(int value)
    {
        _mask = GuardMask.Next();
        // With mask 7, 100 is stored as 99, and 99 ^ 7 gives 100 back.
        _masked = value ^ _mask;
    }

    public int Value => _masked ^ _mask;

    public static implicit operator GuardedInt(int value) => new(value);
    public static implicit operator int(GuardedInt guarded) => guarded.Value;

    /// <summary>
    /// Equal numbers usually carry different masks, so compare the unmasked values, not the fields.
    /// </summary>
    public bool Equals(GuardedInt other) => Value == other.Value;
    public static bool operator ==(GuardedInt a, GuardedInt b) => a.Value == b.Value;
    public static bool operator !=(GuardedInt a, GuardedInt b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedInt g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Stores a float as its raw bits XORed with a mask drawn at construction, and undoes the XOR on
 * each read through Value.
 */
namespace Kestrun.Engine.Storage;

/// <summary>A 32-bit float held masked in memory; it reads and writes like a plain float.</summary>
public readonly struct GuardedFloat : IEquatable<GuardedFloat>
{
    private readonly int _mask;
    private readonly int _masked;

    public GuardedFloat(float value)
    {
        _mask = GuardMask.Next();
        // The bits are masked, not the number, so NaN payloads and negative zero survive the round
        // trip.
        _masked = BitConverter.SingleToInt32Bits(value) ^ _mask;
    }

    public float Value => BitConverter.Int32BitsToSingle(_masked ^ _mask);

    public static implicit operator GuardedFloat(float value) => new(value);
    public static implicit operator float(GuardedFloat guarded) => guarded.Value;

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, which the == operator below does not.
    /// </summary>
    public bool Equals(GuardedFloat other) => Value.Equals(other.Value);
    public static bool operator ==(GuardedFloat a, GuardedFloat b) => a.Value == b.Value;
    public static bool operator !=(GuardedFloat a, GuardedFloat b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedFloat g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

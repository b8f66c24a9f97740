/*
 * Keeps a uint as a mask and the number XORed with that mask, and undoes the XOR whenever the
 * number is read, compared, hashed or printed.
 */
namespace Kestrun.Engine.Storage;

/// <summary>An unsigned 32-bit integer held masked in memory; it reads and writes like a plain uint.</summary>
public readonly struct GuardedUInt : IEquatable<GuardedUInt>
{
    private readonly uint _mask;
    private readonly uint _masked;

    public GuardedUInt(uint value)
    {
        _mask = (uint)GuardMask.Next();
        // XOR undoes itself: under mask 3 the number 5 is held as 6, and 6 ^ 3 gives 5 again.
        _masked = value ^ _mask;
    }

    /// <summary>
    /// A default instance skips the constructor and has both fields zero, so it reads as 0.
    /// </summary>
    public uint Value => _masked ^ _mask;

    public static implicit operator GuardedUInt(uint value) => new(value);
    public static implicit operator uint(GuardedUInt guarded) => guarded.Value;

    /// <summary>
    /// Equal numbers may sit under different masks, so the fields themselves cannot be compared.
    /// </summary>
    public bool Equals(GuardedUInt other) => Value == other.Value;
    public static bool operator ==(GuardedUInt a, GuardedUInt b) => a.Value == b.Value;
    public static bool operator !=(GuardedUInt a, GuardedUInt b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedUInt g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Splits a Vector3 into three guarded floats when built and reassembles it at each read, so
 * comparing, hashing and printing all work on the plain vector.
 */
using System.Numerics;

namespace Kestrun.Engine.Storage;

/// <summary>A 3-vector held masked in memory; it reads and writes like a plain <see cref="Vector3"/>.</summary>
public readonly struct GuardedVector3 : IEquatable<GuardedVector3>
{
    private readonly GuardedFloat _x, _y, _z;

    public GuardedVector3(Vector3 value)
    {
        _x = value.X;
        _y = value.Y;
        _z = value.Z;
    }

    /// <summary>
    /// Each component converts back to a plain float implicitly as it is passed to the Vector3
    /// constructor.
    /// </summary>
    public Vector3 Value => new(_x, _y, _z);

    public static implicit operator GuardedVector3(Vector3 value) => new(value);
    public static implicit operator Vector3(GuardedVector3 guarded) => guarded.Value;

    /// <summary>
    /// Vector3's == compares component by component as floats, so 0 equals -0 and a vector holding
    /// NaN does not equal itself.
    /// </summary>
    public bool Equals(GuardedVector3 other) => Value == other.Value;
    public static bool operator ==(GuardedVector3 a, GuardedVector3 b) => a.Value == b.Value;
    public static bool operator !=(GuardedVector3 a, GuardedVector3 b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedVector3 g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString();
}

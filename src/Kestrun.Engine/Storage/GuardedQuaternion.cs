/*
 * Masks a quaternion by keeping each component in its own GuardedFloat, and rebuilds it in Value,
 * on which equality, hashing and text rest.
 */
using System.Numerics;

namespace Kestrun.Engine.Storage;

/// <summary>A quaternion held masked in memory; the default reads as the identity rotation.</summary>
public readonly struct GuardedQuaternion : IEquatable<GuardedQuaternion>
{
    private readonly GuardedFloat _x, _y, _z, _w;
    /// <summary>
    /// Tells a default struct from a constructed one: without it, default would read as (0, 0, 0,
    /// 0), while a zero quaternion passed in must still read as zero.
    /// </summary>
    private readonly bool _set;

    public GuardedQuaternion(Quaternion value)
    {
        _x = value.X;
        _y = value.Y;
        _z = value.Z;
        _w = value.W;
        _set = true;
    }

    public Quaternion Value => _set ? new Quaternion(_x, _y, _z, _w) : Quaternion.Identity;

    public static implicit operator GuardedQuaternion(Quaternion value) => new(value);
    public static implicit operator Quaternion(GuardedQuaternion guarded) => guarded.Value;

    /// <summary>
    /// Compares components, so q and -q differ though they are the same rotation.
    /// </summary>
    public bool Equals(GuardedQuaternion other) => Value == other.Value;
    public static bool operator ==(GuardedQuaternion a, GuardedQuaternion b) => a.Value == b.Value;
    public static bool operator !=(GuardedQuaternion a, GuardedQuaternion b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedQuaternion g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString();
}

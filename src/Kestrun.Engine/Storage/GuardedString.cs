/*
 * Keeps text as an array of characters XORed with parts of one random mask. The constructor masks
 * and CharAt unmasks, so both must use the same shift for an index. Value builds a new string on
 * each read, while Equals works on single characters.
 */
namespace Kestrun.Engine.Storage;

/// <summary>A string held masked in memory; it reads and writes like a plain string (null reads as empty).</summary>
public readonly struct GuardedString : IEquatable<GuardedString>
{
    private readonly int _mask;
    private readonly char[]? _masked;

    public GuardedString(string? value)
    {
        _mask = GuardMask.Next();
        var chars = (value ?? "").ToCharArray();
        // Even indexes use mask bits 0 to 15, odd ones bits 8 to 23: with mask 0x00123457 the keys
        // are 0x3457 and 0x1234, so 'A' (0x0041) at index 0 becomes 0x3416.
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)(chars[i] ^ (char)(_mask >> (i % 2 * 8)));
        _masked = chars;
    }

    public string Value
    {
        get
        {
            if (_masked is null || _masked.Length == 0) return "";
            return string.Create(_masked.Length, this, static (chars, guarded) =>
            {
                for (int i = 0; i < chars.Length; i++) chars[i] = guarded.CharAt(i);
            });
        }
    }

    public static implicit operator GuardedString(string? value) => new(value);
    public static implicit operator string(GuardedString guarded) => guarded.Value;

    /// <summary>Compared character by character, unmasked one at a time, so a comparison allocates nothing.</summary>
    public bool Equals(GuardedString other)
    {
        // A default struct has no array and counts as length 0, so it equals an empty string.
        int length = _masked?.Length ?? 0;
        if (length != (other._masked?.Length ?? 0)) return false;
        for (int i = 0; i < length; i++)
            if (CharAt(i) != other.CharAt(i)) return false;
        return true;
    }

    public static bool operator ==(GuardedString a, GuardedString b) => a.Equals(b);
    public static bool operator !=(GuardedString a, GuardedString b) => !a.Equals(b);
    public override bool Equals(object? obj) => obj is GuardedString g && Equals(g);
    /// <summary>
    /// Hashes the unmasked text, since equal strings under different masks must hash alike.
    /// </summary>
    public override int GetHashCode() => Value.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => Value;

    private char CharAt(int i) => (char)(_masked![i] ^ (char)(_mask >> (i % 2 * 8)));
}

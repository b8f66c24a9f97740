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
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)(chars[i] ^ (char)(_mask >> (i % 2 * 8)));
        _masked = chars;
    }

    public string Value
    {
        get
        {
            if (_masked is null) return "";
            var chars = new char[_masked.Length];
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(_masked[i] ^ (char)(_mask >> (i % 2 * 8)));
            return new string(chars);
        }
    }

    public static implicit operator GuardedString(string? value) => new(value);
    public static implicit operator string(GuardedString guarded) => guarded.Value;

    public bool Equals(GuardedString other) => Value == other.Value;
    public static bool operator ==(GuardedString a, GuardedString b) => a.Value == b.Value;
    public static bool operator !=(GuardedString a, GuardedString b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedString g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => Value;
}

namespace Kestrun.Engine.Storage;

/// <summary>A boolean held masked in memory; it reads and writes like a plain bool.</summary>
public readonly struct GuardedBool : IEquatable<GuardedBool>
{
    private readonly int _mask;
    private readonly int _masked;

    public GuardedBool(bool value)
    {
        _mask = GuardMask.Next();
        _masked = (value ? 1 : 0) ^ _mask;
    }

    // The default struct (mask 0, masked 0) reads false, like a plain bool.
    public bool Value => (_masked ^ _mask) == 1;

    public static implicit operator GuardedBool(bool value) => new(value);
    public static implicit operator bool(GuardedBool guarded) => guarded.Value;

    public bool Equals(GuardedBool other) => Value == other.Value;
    public static bool operator ==(GuardedBool a, GuardedBool b) => a.Value == b.Value;
    public static bool operator !=(GuardedBool a, GuardedBool b) => a.Value != b.Value;
    public override bool Equals(object? obj) => obj is GuardedBool g && Equals(g);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value ? "True" : "False";
}

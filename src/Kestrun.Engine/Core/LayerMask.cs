/*
 * Keeps one bit per layer, so With and Without return a changed copy by plain bit arithmetic.
 */
namespace Kestrun.Engine.Core;

/// <summary>A set of physics layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask All = new(~0);
    public static readonly LayerMask None = new(0);

    public static LayerMask Of(params int[] layers)
    {
        int bits = 0;
        // Layers 4 and 9 give 16 | 512 = 528. Numbers must be 0 to 31, as the shift uses only the
        // low five bits.
        foreach (var layer in layers) bits |= 1 << layer;
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | (1 << layer));
    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Bits;
}

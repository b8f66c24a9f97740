using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Halves a grid laid out like a snapshot: each coarse cell stands for a 2 × 2 × 2 block and is
/// solid when at least half of the block is, of the land type most of its solid cells have, where
/// a cell open to the sky counts many times over: seen from afar it is the top faces that show, so
/// a grass cap keeps its colour over the soil beneath. Sixteen blocks are compared at once; only
/// blocks of mixed cells are looked at one by one.
/// </summary>
internal static class CoarseCells
{
    private const int Z = ChunkSnapshot.StrideZ, Y = ChunkSnapshot.StrideY;
    private const ulong Ones = 0x0101010101010101UL;

    /// <summary>Fills coarse cells from..to−1 on every axis of <paramref name="target"/> from cells 2·from..2·to−1 of <paramref name="source"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Halve(byte[] source, byte[] target, int from, int to)
    {
        const int Span = 16; // blocks compared at once
        int count = to - from;
        if (count > 2 * Span) throw new ArgumentOutOfRangeException(nameof(to), $"A halved row holds at most {2 * Span} blocks.");
        ref byte cells = ref MemoryMarshal.GetArrayDataReference(source);
        Span<byte> values = stackalloc byte[Span];
        for (int y = from; y < to; y++)
        for (int z = from; z < to; z++)
        {
            ref byte row = ref Unsafe.Add(ref cells, ChunkSnapshot.Index(2 * from, 2 * y, 2 * z));
            var into = target.AsSpan(ChunkSnapshot.Index(from, y, z), count);
            bool roofed = 2 * y + 2 < ChunkCells.Size + ChunkSnapshot.Border;
            // Up to two spans of sixteen blocks; the second one ends at the row's end and may overlap the first.
            for (int start = 0; start < count; start += Span)
            {
                int first = Math.Max(0, Math.Min(start, count - Span)), skip = start - first;
                uint mixed = HalveSpan(ref Unsafe.Add(ref row, 2 * first), values);
                int take = Math.Min(Span, count - first);
                values[skip..take].CopyTo(into[start..]);
                mixed &= ((1u << take) - 1) & ~((1u << skip) - 1);
                for (; mixed != 0; mixed &= mixed - 1)
                {
                    int i = first + BitOperations.TrailingZeroCount(mixed);
                    ref byte corner = ref Unsafe.Add(ref row, 2 * i);
                    into[i] = Block(ref corner, Above(ref corner, roofed));
                }
            }
        }
    }

    /// <summary>
    /// Sixteen blocks side by side: the value of each block whose eight cells are equal, and a bit
    /// per block that is not, to be settled one by one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint HalveSpan(ref byte row, Span<byte> values)
    {
        var a = Vector256.LoadUnsafe(ref row);
        var same = Vector256.Equals(a, Vector256.LoadUnsafe(ref row, Z))
            & Vector256.Equals(a, Vector256.LoadUnsafe(ref row, Y))
            & Vector256.Equals(a, Vector256.LoadUnsafe(ref row, Y + Z));
        var pairs = a.AsUInt16();
        var low = pairs & Vector256.Create((ushort)0xFF);
        var uniform = Vector256.Equals(low, Vector256.ShiftRightLogical(pairs, 8)) & Vector256.Equals(same.AsUInt16(), Vector256<ushort>.AllBitsSet);
        Vector128.Narrow(low.GetLower(), low.GetUpper()).CopyTo(values);
        return ~uniform.ExtractMostSignificantBits() & 0xFFFF;
    }

    /// <summary>
    /// The coarse value of the block whose lowest corner is <paramref name="corner"/>: its eight
    /// cells as one word (upper four in the high half) and the four cells above it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Block(ref byte corner, uint above)
    {
        ulong block = Unsafe.ReadUnaligned<ushort>(ref corner)
            | (ulong)Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref corner, Z)) << 16
            | (ulong)Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref corner, Y)) << 32
            | (ulong)Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref corner, Y + Z)) << 48;
        ulong solid = NonZeroBytes(block);
        if (BitOperations.PopCount(solid) < 4) return 0;
        ulong exposed = solid & ~NonZeroBytes((block >> 32) | (ulong)above << 32);
        byte best = 0;
        int bestWeight = 0;
        for (int a = 7; a >= 0; a--) // upper cells first: on equal weight the upper type wins
        {
            byte type = (byte)(block >> (8 * a));
            if (type == 0 || type == best) continue;
            ulong same = ~NonZeroBytes(block ^ (type * Ones)) & Ones;
            int weight = BitOperations.PopCount(same) + 8 * BitOperations.PopCount(same & exposed);
            if (weight > bestWeight) (best, bestWeight) = (type, weight);
        }
        return best;
    }

    /// <summary>The four cells above a block as one word, or none (open sky) above the grid's top row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Above(ref byte corner, bool inside) =>
        inside
            ? Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref corner, 2 * Y)) | (uint)Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref corner, 2 * Y + Z)) << 16
            : 0u;

    /// <summary>Bit 0 of each byte set where that byte of <paramref name="v"/> is not zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong NonZeroBytes(ulong v)
    {
        v |= v >> 4;
        v |= v >> 2;
        v |= v >> 1;
        return v & Ones;
    }
}

using System.Buffers.Binary;

namespace Kestrun.CrashChild;

/// <summary>
/// What the crash child writes and the tests check, shared by both sides: the preference keys of a
/// generation, and the self-checking payload of the atomic file.
/// </summary>
internal static class CrashProtocol
{
    public const string PrefsCommand = "prefs-flush-loop";
    public const string AtomicCommand = "atomic-write-loop";
    public const string SigningKey = "crash-test-signing-key";
    public const string AtomicFileName = "island.dat";
    public const int KeyCount = 200;
    public const string OddKey = "generationIsOdd"; // present only in odd generations: deletes must commit with the rest
    private const int kPayloadLength = 64 * 1024;

    public static string Key(int index) => "generation_" + index;

    /// <summary>A generation number followed by bytes that depend on it, so a torn file fails the check.</summary>
    public static byte[] Payload(long generation)
    {
        var bytes = new byte[kPayloadLength];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, generation);
        for (int i = 8; i < bytes.Length; i++) bytes[i] = PatternByte(generation, i);
        return bytes;
    }

    public static bool TryReadPayload(byte[] bytes, out long generation)
    {
        generation = -1;
        if (bytes.Length != kPayloadLength) return false;
        long found = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        for (int i = 8; i < bytes.Length; i++) if (bytes[i] != PatternByte(found, i)) return false;
        generation = found;
        return true;
    }

    private static byte PatternByte(long generation, int index) => (byte)(generation * 31 + index * 7 + (index >> 8));
}

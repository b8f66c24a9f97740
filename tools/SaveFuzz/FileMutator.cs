using System.Buffers.Binary;
using System.IO.Hashing;

namespace Kestrun.Tools.SaveFuzz;

/// <summary>
/// Spoils a file the way a bad disk, a cut copy or a person with a hex editor would: flipped bits,
/// cut or lengthened files, header numbers set to extremes. Half of the spoiled files get their
/// checksum made right again, so the spoiling reaches past the checksum into the reader.
/// </summary>
public sealed class FileMutator(Random random, int headerSize, int checksumOffset)
{
    private static readonly uint[] Extremes = [0, 1, 0x7FFF_FFFF, 0x8000_0000, 0xFFFF_FFFF, 0xFFFF, 0x1_0000];

    public byte[] Mutate(byte[] original)
    {
        var bytes = original.ToArray();
        int edits = 1 + random.Next(3);
        for (int i = 0; i < edits; i++) bytes = Edit(bytes);
        if (random.Next(2) == 0 && bytes.Length >= headerSize) Resign(bytes);
        return bytes;
    }

    private byte[] Edit(byte[] bytes)
    {
        switch (random.Next(6))
        {
            case 0 when bytes.Length > 0:
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1 when bytes.Length > 0:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 2:
                return bytes[..random.Next(bytes.Length + 1)];
            case 3:
                var tail = new byte[1 + random.Next(64)];
                random.NextBytes(tail);
                return [.. bytes, .. tail];
            case 4 when bytes.Length >= headerSize:
                int at = random.Next(headerSize / 2) * 2;
                if (at + 4 <= headerSize) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), Extremes[random.Next(Extremes.Length)]);
                else BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), (ushort)Extremes[random.Next(Extremes.Length)]);
                return bytes;
            default:
                if (bytes.Length < 2) return bytes;
                int from = random.Next(bytes.Length), to = random.Next(bytes.Length), length = random.Next(1, Math.Min(256, bytes.Length - Math.Max(from, to)) + 1);
                bytes.AsSpan(from, length).CopyTo(bytes.AsSpan(to));
                return bytes;
        }
    }

    /// <summary>The CRC-32 of the bytes before the checksum and of those after the header, as both formats keep it.</summary>
    private void Resign(byte[] bytes)
    {
        var crc = new Crc32();
        crc.Append(bytes.AsSpan(0, checksumOffset));
        crc.Append(bytes.AsSpan(headerSize));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(checksumOffset), crc.GetCurrentHashAsUInt32());
    }
}

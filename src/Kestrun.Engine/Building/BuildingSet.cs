using System.Buffers.Binary;
using System.IO.Hashing;

namespace Kestrun.Engine.Building;

/// <summary>
/// The placed building parts of one island as bytes. Layout (little-endian): "KSBD", version u16,
/// reserved u16, part count u32, then CRC-32 u32 of the 12 bytes before it and of the part records
/// after it. This version has no part records yet: a set holds zero parts, and a count above zero
/// is a file of a later format.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the parts to come are instance data")]
public sealed class BuildingSet
{
    public const ushort Version = 1;

    /// <summary>The longest building file this build reads; a longer one is not read in at all.</summary>
    public const int MaxFileBytes = 1 << 24;
    private const int HeaderSize = 16;
    private const int ChecksumOffset = 12;
    private static ReadOnlySpan<byte> Magic => "KSBD"u8;

    public static BuildingSet Empty { get; } = new();

    private BuildingSet() { }

    public int PartCount => 0;

    public byte[] ToBytes()
    {
        var file = new byte[HeaderSize];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)PartCount);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(ChecksumOffset), Checksum(file));
        return file;
    }

    /// <summary>The set in the bytes; <see cref="BuildingFormatException"/> when they are not a whole, intact set.</summary>
    public static BuildingSet Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) throw new BuildingFormatException($"The building file is cut short: {file.Length} bytes is less than its {HeaderSize}-byte header.");
        if (!file[..4].SequenceEqual(Magic)) throw new BuildingFormatException("These bytes are not a building file (wrong signature).");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version) throw new BuildingFormatException($"Building format version {version} is not supported (this build reads version {Version}).");
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[ChecksumOffset..]) != Checksum(file))
            throw new BuildingFormatException("The building file is damaged: its checksum does not match.");
        uint parts = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        if (parts != 0) throw new BuildingFormatException($"The building file holds {parts} parts; this build has no part records.");
        if (file.Length != HeaderSize) throw new BuildingFormatException($"The building file has {file.Length - HeaderSize} bytes past its last part.");
        return Empty;
    }

    private static uint Checksum(ReadOnlySpan<byte> file)
    {
        var crc = new Crc32();
        crc.Append(file[..ChecksumOffset]);
        crc.Append(file[HeaderSize..]);
        return crc.GetCurrentHashAsUInt32();
    }
}

using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace Kestrun.Engine.Building;

/// <summary>
/// The placed building parts of one island as bytes. Layout (little-endian): "KSBD", version u16,
/// reserved u16, part count u32, then CRC-32 u32 of the 12 bytes before it and of the part records
/// after it. Version 2 records: part id i32, position 3 × f32, rotation 4 × f32, appearance u16,
/// object count u16, then per object inside the part its name (u8 length, UTF-8) and its state
/// (u32 length, bytes). Version 1 files hold no records and still read, as an empty set.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the parts to come are instance data")]
public sealed class BuildingSet
{
    public const ushort Version = 2;
    public const ushort FirstVersion = 1;

    /// <summary>The longest building file this build reads; a longer one is not read in at all.</summary>
    public const int MaxFileBytes = 1 << 24;
    public const int MaxParts = 100_000;
    private const int HeaderSize = 16;
    private const int ChecksumOffset = 12;
    private static ReadOnlySpan<byte> Magic => "KSBD"u8;

    public static BuildingSet Empty { get; } = new([]);

    public BuildingSet(IReadOnlyList<PartRecord> parts) => Parts = parts;

    public IReadOnlyList<PartRecord> Parts { get; }

    public int PartCount => Parts.Count;

    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            foreach (var part in Parts) Write(w, part);
        var file = new byte[HeaderSize + body.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)PartCount);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(file.AsSpan(HeaderSize));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(ChecksumOffset), Checksum(file));
        return file;
    }

    /// <summary>The set in the bytes; <see cref="BuildingFormatException"/> when they are not a whole, intact set.</summary>
    public static BuildingSet Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) throw new BuildingFormatException($"The building file is cut short: {file.Length} bytes is less than its {HeaderSize}-byte header.");
        if (!file[..4].SequenceEqual(Magic)) throw new BuildingFormatException("These bytes are not a building file (wrong signature).");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version is not (FirstVersion or Version))
            throw new BuildingFormatException($"Building format version {version} is not supported (this build reads versions {FirstVersion} to {Version}).");
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[ChecksumOffset..]) != Checksum(file))
            throw new BuildingFormatException("The building file is damaged: its checksum does not match.");
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        if (version == FirstVersion && count != 0) throw new BuildingFormatException($"A version {FirstVersion} building file cannot hold parts, yet it counts {count}.");
        if (count > MaxParts) throw new BuildingFormatException($"The building file counts {count} parts, more than the {MaxParts} a base can have.");
        var reader = new SpanReader(file[HeaderSize..]);
        var parts = new PartRecord[count];
        for (int i = 0; i < parts.Length; i++) parts[i] = ReadPart(ref reader, i);
        if (reader.Left != 0) throw new BuildingFormatException($"The building file has {reader.Left} bytes past its last part.");
        return parts.Length == 0 ? Empty : new BuildingSet(parts);
    }

    private static void Write(BinaryWriter w, PartRecord part)
    {
        w.Write(part.TemplateId);
        foreach (float v in new[] { part.Position.X, part.Position.Y, part.Position.Z, part.Rotation.X, part.Rotation.Y, part.Rotation.Z, part.Rotation.W })
            w.Write(v);
        w.Write(checked((ushort)part.AppearanceIndex));
        w.Write(checked((ushort)part.Contents.Count));
        foreach (var content in part.Contents)
        {
            var name = Encoding.UTF8.GetBytes(content.Name);
            w.Write(checked((byte)name.Length));
            w.Write(name);
            w.Write((uint)content.Data.Length);
            w.Write(content.Data);
        }
    }

    private static PartRecord ReadPart(ref SpanReader r, int index)
    {
        int id = r.Int32(index);
        var position = new Vector3(r.Single(index), r.Single(index), r.Single(index));
        var rotation = new Quaternion(r.Single(index), r.Single(index), r.Single(index), r.Single(index));
        int appearance = r.UInt16(index);
        int objects = r.UInt16(index);
        var contents = new PartContent[objects];
        for (int i = 0; i < objects; i++)
        {
            string name = Encoding.UTF8.GetString(r.Bytes(r.Byte(index), index));
            int length = checked((int)Math.Min(r.UInt32(index), int.MaxValue));
            contents[i] = new PartContent(name, r.Bytes(length, index).ToArray());
        }
        return new PartRecord(id, position, rotation, appearance, contents);
    }

    private static uint Checksum(ReadOnlySpan<byte> file)
    {
        var crc = new Crc32();
        crc.Append(file[..ChecksumOffset]);
        crc.Append(file[HeaderSize..]);
        return crc.GetCurrentHashAsUInt32();
    }

    /// <summary>Reads the records, and says which part was cut short when the bytes run out.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> _rest = bytes;

        public readonly int Left => _rest.Length;

        public ReadOnlySpan<byte> Bytes(int count, int part)
        {
            if (count > _rest.Length) throw new BuildingFormatException($"The building file is cut short inside part {part}.");
            var taken = _rest[..count];
            _rest = _rest[count..];
            return taken;
        }

        public byte Byte(int part) => Bytes(1, part)[0];
        public int UInt16(int part) => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2, part));
        public uint UInt32(int part) => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4, part));
        public int Int32(int part) => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, part));
        public float Single(int part) => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4, part));
    }
}

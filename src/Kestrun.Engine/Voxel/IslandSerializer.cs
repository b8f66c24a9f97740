using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The whole land as bytes. Layout (little-endian): "KSIL", version u16, chunk size u8, reserved
/// u8, chunks along x, y, z (u16 each), bedrock floor u16, body length u32, packed length u32,
/// CRC-32 u32 of the 24 header bytes before it and of the packed body, then the Brotli-packed
/// body. The body has one record per chunk in chunk order: 0 and a land type for a uniform
/// chunk, 1 and its 32768 cells otherwise. Reading checks everything before building anything,
/// so bad bytes never produce a half-read land, and no length in the header is believed beyond
/// what an island of at most <see cref="MaxChunks"/> chunks can hold.
/// </summary>
public static class IslandSerializer
{
    public const ushort Version = 1;

    /// <summary>The most chunks an island may have: room for islands larger than the shipped one (1536 chunks).</summary>
    public const int MaxChunks = 4096;

    /// <summary>The longest body an island can have, every chunk with cells of its own.</summary>
    public const int MaxBodyBytes = MaxChunks * (1 + ChunkCells.Volume);

    /// <summary>The longest island file: its header and a body that did not pack at all.</summary>
    public static int MaxFileBytes { get; } = HeaderSize + (int)BrotliEncoder.GetMaxCompressedLength(MaxBodyBytes);

    private const int HeaderSize = 28;
    private const int ChecksumOffset = 24;
    private const int BrotliQuality = 2;
    private const int BrotliWindow = 22;
    private static ReadOnlySpan<byte> Magic => "KSIL"u8;
    private static readonly byte MaxLandType = Enum.GetValues<LandType>().Max(t => (byte)t);

    /// <remarks>
    /// The body and its packing space are the size of the whole land: they are borrowed from a pool
    /// rather than allocated per save, as a fresh pair each time would set off full collections
    /// that pause the game's frames while a save is written beside it.
    /// </remarks>
    public static byte[] Write(VoxelGrid grid)
    {
        int bodyLength = BodyLength(grid);
        var body = ArrayPool<byte>.Shared.Rent(bodyLength);
        var packed = ArrayPool<byte>.Shared.Rent((int)BrotliEncoder.GetMaxCompressedLength(bodyLength) + HeaderSize);
        try
        {
            FillBody(grid, body);
            if (!BrotliEncoder.TryCompress(body.AsSpan(0, bodyLength), packed.AsSpan(HeaderSize), out int packedLength, BrotliQuality, BrotliWindow))
                throw new InvalidOperationException("The island did not fit its packing buffer.");
            var header = packed.AsSpan(0, HeaderSize);
            Magic.CopyTo(header);
            BinaryPrimitives.WriteUInt16LittleEndian(header[4..], Version);
            header[6] = ChunkCells.Size;
            header[7] = 0;
            BinaryPrimitives.WriteUInt16LittleEndian(header[8..], (ushort)grid.ChunksX);
            BinaryPrimitives.WriteUInt16LittleEndian(header[10..], (ushort)grid.ChunksY);
            BinaryPrimitives.WriteUInt16LittleEndian(header[12..], (ushort)grid.ChunksZ);
            BinaryPrimitives.WriteUInt16LittleEndian(header[14..], (ushort)grid.BedrockFloor);
            BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)bodyLength);
            BinaryPrimitives.WriteUInt32LittleEndian(header[20..], (uint)packedLength);
            var file = packed.AsSpan(0, HeaderSize + packedLength);
            BinaryPrimitives.WriteUInt32LittleEndian(header[ChecksumOffset..], Checksum(file));
            return file.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
            ArrayPool<byte>.Shared.Return(body);
        }
    }

    /// <summary>A new grid from island bytes; <see cref="IslandFormatException"/> if they are not a whole, intact island.</summary>
    public static VoxelGrid Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) throw new IslandFormatException($"The island is cut short: {file.Length} bytes is less than its {HeaderSize}-byte header.");
        if (!file[..4].SequenceEqual(Magic)) throw new IslandFormatException("These bytes are not an island (wrong signature).");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version) throw new IslandFormatException($"Island format version {version} is not supported (this build reads version {Version}).");
        if (file[6] != ChunkCells.Size) throw new IslandFormatException($"Island chunks of {file[6]} cells are not supported.");
        int cx = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        int cy = BinaryPrimitives.ReadUInt16LittleEndian(file[10..]);
        int cz = BinaryPrimitives.ReadUInt16LittleEndian(file[12..]);
        if (cx is < 1 or > VoxelGrid.MaxChunksPerAxis || cy is < 1 or > VoxelGrid.MaxChunksPerAxis || cz is < 1 or > VoxelGrid.MaxChunksPerAxis
            || (long)cx * cy * cz > MaxChunks)
            throw new IslandFormatException($"Island size {cx} × {cy} × {cz} chunks is out of range.");
        long bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        long packedLength = BinaryPrimitives.ReadUInt32LittleEndian(file[20..]);
        if (packedLength != file.Length - HeaderSize)
            throw new IslandFormatException($"The island is {(packedLength > file.Length - HeaderSize ? "cut short" : "longer than it says")}: {file.Length - HeaderSize} packed bytes, {packedLength} expected.");
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[ChecksumOffset..]) != Checksum(file))
            throw new IslandFormatException("The island is damaged: its checksum does not match.");
        long chunkCount = (long)cx * cy * cz;
        if (bodyLength < chunkCount * 2 || bodyLength > chunkCount * (1 + ChunkCells.Volume))
            throw new IslandFormatException($"The island's body length {bodyLength} does not fit {chunkCount} chunks.");

        if (!BoundedRead.TryUnpackBrotli(file[HeaderSize..], (int)bodyLength, out var body))
            throw new IslandFormatException("The island's body does not unpack to its stated length.");
        var grid = new VoxelGrid(cx, cy, cz) { BedrockFloor = BinaryPrimitives.ReadUInt16LittleEndian(file[14..]) };
        ReadBody(body, grid);
        return grid;
    }

    /// <summary>The island's size in cells from its header alone, for checks that need no cells.</summary>
    public static (int X, int Y, int Z) CellSize(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || !file[..4].SequenceEqual(Magic)) throw new IslandFormatException("These bytes are not an island.");
        int cells = file[6];
        return (BinaryPrimitives.ReadUInt16LittleEndian(file[8..]) * cells, BinaryPrimitives.ReadUInt16LittleEndian(file[10..]) * cells,
                BinaryPrimitives.ReadUInt16LittleEndian(file[12..]) * cells);
    }

    private static int BodyLength(VoxelGrid grid)
    {
        int length = 0;
        for (int i = 0; i < grid.ChunkCount; i++) length += grid.Chunk(i).IsUniform ? 2 : 1 + ChunkCells.Volume;
        return length;
    }

    private static void FillBody(VoxelGrid grid, byte[] body)
    {
        int at = 0;
        for (int i = 0; i < grid.ChunkCount; i++)
        {
            var chunk = grid.Chunk(i);
            if (chunk.IsUniform)
            {
                body[at++] = 0;
                body[at++] = chunk.UniformValue;
            }
            else
            {
                body[at++] = 1;
                chunk.Cells.CopyTo(body.AsSpan(at));
                at += ChunkCells.Volume;
            }
        }
    }

    private static void ReadBody(ReadOnlySpan<byte> body, VoxelGrid grid)
    {
        int at = 0;
        for (int i = 0; i < grid.ChunkCount; i++)
        {
            if (at >= body.Length) throw new IslandFormatException($"The island's body ends at chunk {i} of {grid.ChunkCount}.");
            byte kind = body[at++];
            int length = kind switch
            {
                0 => 1,
                1 => ChunkCells.Volume,
                _ => throw new IslandFormatException($"Chunk {i} has unknown record kind {kind}."),
            };
            if (at + length > body.Length) throw new IslandFormatException($"The island's body ends inside chunk {i}.");
            var cells = body.Slice(at, length);
            int bad = cells.IndexOfAnyExceptInRange((byte)0, MaxLandType);
            if (bad >= 0) throw new IslandFormatException($"Chunk {i} holds unknown land type {cells[bad]}.");
            if (kind == 0) grid.Chunk(i).Fill(cells[0]);
            else grid.Chunk(i).Adopt(cells.ToArray());
            at += length;
        }
        if (at != body.Length) throw new IslandFormatException($"The island's body has {body.Length - at} bytes past its last chunk.");
    }

    private static uint Checksum(ReadOnlySpan<byte> file)
    {
        var crc = new Crc32();
        crc.Append(file[..ChecksumOffset]);
        crc.Append(file[HeaderSize..]);
        return crc.GetCurrentHashAsUInt32();
    }
}

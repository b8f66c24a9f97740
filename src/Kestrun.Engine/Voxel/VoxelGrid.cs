namespace Kestrun.Engine.Voxel;

/// <summary>
/// The land's cells: a box of chunks, plain data with no scene objects, so it can be generated,
/// saved and read by tools as well as by the game. Cells outside the box read as empty.
/// </summary>
public sealed class VoxelGrid
{
    public const int MaxChunksPerAxis = 64;

    private readonly ChunkCells[] _chunks;

    public VoxelGrid(int chunksX, int chunksY, int chunksZ, LandType fill = LandType.Empty)
    {
        if (chunksX is < 1 or > MaxChunksPerAxis || chunksY is < 1 or > MaxChunksPerAxis || chunksZ is < 1 or > MaxChunksPerAxis)
            throw new ArgumentOutOfRangeException(nameof(chunksX), $"Each side holds 1 to {MaxChunksPerAxis} chunks.");
        ChunksX = chunksX;
        ChunksY = chunksY;
        ChunksZ = chunksZ;
        _chunks = new ChunkCells[chunksX * chunksY * chunksZ];
        for (int i = 0; i < _chunks.Length; i++) _chunks[i] = new ChunkCells((byte)fill);
    }

    public int ChunksX { get; }
    public int ChunksY { get; }
    public int ChunksZ { get; }
    public int ChunkCount => _chunks.Length;
    public int SizeX => ChunksX * ChunkCells.Size;
    public int SizeY => ChunksY * ChunkCells.Size;
    public int SizeZ => ChunksZ * ChunkCells.Size;

    /// <summary>Cells below this height belong to the bedrock: brushes never change them.</summary>
    public int BedrockFloor { get; set; }

    public bool InBounds(int x, int y, int z) =>
        (uint)x < (uint)SizeX && (uint)y < (uint)SizeY && (uint)z < (uint)SizeZ;

    public bool ChunkInBounds(int cx, int cy, int cz) =>
        (uint)cx < (uint)ChunksX && (uint)cy < (uint)ChunksY && (uint)cz < (uint)ChunksZ;

    /// <summary>Chunks are numbered x fastest, then z, then y (bottom layer first).</summary>
    public int ChunkIndex(int cx, int cy, int cz) => cx + ChunksX * (cz + ChunksZ * cy);

    public (int X, int Y, int Z) ChunkCoords(int index) =>
        (index % ChunksX, index / (ChunksX * ChunksZ), index / ChunksX % ChunksZ);

    public ChunkCells Chunk(int index) => _chunks[index];

    public ChunkCells Chunk(int cx, int cy, int cz) => _chunks[ChunkIndex(cx, cy, cz)];

    /// <summary>The chunk at chunk coordinates, or null outside the box.</summary>
    public ChunkCells? ChunkOrNull(int cx, int cy, int cz) => ChunkInBounds(cx, cy, cz) ? Chunk(cx, cy, cz) : null;

    public LandType Get(int x, int y, int z) => (LandType)GetByte(x, y, z);

    public byte GetByte(int x, int y, int z) =>
        InBounds(x, y, z)
            ? Chunk(x >> ChunkCells.Shift, y >> ChunkCells.Shift, z >> ChunkCells.Shift).Get(x & ChunkCells.Mask, y & ChunkCells.Mask, z & ChunkCells.Mask)
            : (byte)0;

    public bool IsSolid(int x, int y, int z) => GetByte(x, y, z) != 0;

    public void Set(int x, int y, int z, LandType type)
    {
        if (!InBounds(x, y, z)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}, {z}) is outside the land.");
        Chunk(x >> ChunkCells.Shift, y >> ChunkCells.Shift, z >> ChunkCells.Shift)
            .Set(x & ChunkCells.Mask, y & ChunkCells.Mask, z & ChunkCells.Mask, (byte)type);
    }

    public VoxelGrid Clone()
    {
        var copy = new VoxelGrid(ChunksX, ChunksY, ChunksZ) { BedrockFloor = BedrockFloor };
        for (int i = 0; i < _chunks.Length; i++) copy._chunks[i] = _chunks[i].Clone();
        return copy;
    }

    /// <summary>
    /// Makes <paramref name="copy"/> what <see cref="Clone"/> would return, in place: a save that
    /// copies the land every minute keeps one copy and allocates nothing for it. A copy of another
    /// shape, or none, is replaced by a clone.
    /// </summary>
    public VoxelGrid CopyInto(VoxelGrid? copy)
    {
        if (copy is null || copy.ChunksX != ChunksX || copy.ChunksY != ChunksY || copy.ChunksZ != ChunksZ) return Clone();
        copy.BedrockFloor = BedrockFloor;
        for (int i = 0; i < _chunks.Length; i++) _chunks[i].ShareInto(copy._chunks[i]);
        return copy;
    }
}

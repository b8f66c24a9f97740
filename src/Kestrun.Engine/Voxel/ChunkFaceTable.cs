namespace Kestrun.Engine.Voxel;

/// <summary>
/// A chunk's collider-triangle-to-cell table: collider face i (triangles 2i and 2i + 1) is face
/// direction d of chunk-local cell (x, y, z) for i = ((d × 32 + y) × 32 + z) × 32 + x. The table is
/// computed, not stored, and answers only for faces that exist now (a solid cell facing an empty
/// one); any other entry, and every entry of a chunk that is not built, is <see cref="VoxelCell.None"/>.
/// </summary>
public readonly struct ChunkFaceTable(VoxelChunk chunk)
{
    private const int S = ChunkCells.Size;
    public const int FacesPerChunk = 6 * ChunkCells.Volume;

    /// <summary>Number of entries: every possible face of a built chunk, none of an unbuilt one.</summary>
    public int Count => chunk.IsBuilt ? FacesPerChunk : 0;

    public bool IsEmpty => Count == 0;

    public VoxelCell this[int face]
    {
        get
        {
            if ((uint)face >= (uint)Count) return VoxelCell.None;
            int lx = face & (S - 1), lz = (face >> 5) & (S - 1), ly = (face >> 10) & (S - 1);
            var cell = new VoxelCell(chunk.ChunkX * S + lx, chunk.ChunkY * S + ly, chunk.ChunkZ * S + lz, (VoxelDirection)(face >> 15));
            return chunk.Land.IsFaceOpen(cell) ? cell : VoxelCell.None;
        }
    }

    public static int FaceIndex(int lx, int ly, int lz, VoxelDirection direction) =>
        lx | (lz << 5) | (ly << 10) | ((int)direction << 15);
}

namespace Kestrun.Engine.Voxel;

/// <summary>One chunk's meshes from one snapshot: the full-detail mesh and the coarser ones for distance, finest first.</summary>
public sealed record ChunkMeshSet(ChunkMeshData Full, IReadOnlyList<ChunkMeshData> Lods)
{
    public static readonly ChunkMeshSet Empty = new(ChunkMeshData.Empty, []);

    /// <summary>A chunk with no full-detail face is hidden whatever its coarse meshes hold.</summary>
    public bool IsEmpty => Full.IsEmpty;
}

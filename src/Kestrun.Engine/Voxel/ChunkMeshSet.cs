using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>One chunk's meshes from one snapshot: the full-detail mesh and the coarser ones for distance, finest first.</summary>
public sealed record ChunkMeshSet(PackedFaces Full, IReadOnlyList<PackedFaces> Lods)
{
    public static readonly ChunkMeshSet Empty = new(PackedFaces.Empty, []);

    /// <summary>A chunk with no full-detail face is hidden whatever its coarse meshes hold.</summary>
    public bool IsEmpty => Full.IsEmpty;
}

using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// One chunk of the land in the scene: a child object of the land named by its chunk
/// coordinates, on the terrain layer, standing at its centre (where the renderer measures the
/// distance that picks a level of detail), with a world-space mesh renderer. Built while its
/// renderer is on and it has a mesh.
/// </summary>
public sealed class VoxelChunk : Component
{
    public VoxelLand Land { get; internal set; } = null!;
    public MeshRenderer Renderer { get; internal set; } = null!;
    public int ChunkX { get; internal set; }
    public int ChunkY { get; internal set; }
    public int ChunkZ { get; internal set; }

    public bool IsBuilt => Renderer.Enabled && Renderer.Mesh.TriangleCount > 0;

    /// <summary>Maps a collider face (hit triangle index ÷ 2) to its cell.</summary>
    public ChunkFaceTable Faces => new(this);

    public static string NameFor(int cx, int cy, int cz) => $"Chunk_{cx}_{cy}_{cz}";

    /// <summary>Shows the full-detail mesh; the coarse levels stay as they are until <see cref="ShowLods"/>.</summary>
    internal void Show(PackedFaces full)
    {
        Set(Renderer.Mesh, full);
        Renderer.Enabled = true;
    }

    /// <summary>Shows the coarse levels, at their table's distances for ground above or wholly below the sea.</summary>
    internal void ShowLods(IReadOnlyList<PackedFaces> lods, LodTable table, float seaLevel)
    {
        bool underwater = Renderer.Mesh.BoundsMax.Y < seaLevel;
        var shown = Renderer.Lods;
        if (shown.Count != lods.Count || Enumerable.Range(0, shown.Count).Any(i => shown[i].FromDistance != table.FromDistance(i, underwater)))
            Renderer.Lods = Enumerable.Range(0, lods.Count)
                .Select(i => new MeshLod(i < shown.Count ? shown[i].Mesh : new Mesh(), table.FromDistance(i, underwater)))
                .ToArray();
        for (int i = 0; i < lods.Count; i++) Set(Renderer.Lods[i].Mesh, lods[i]);
    }

    internal void Hide()
    {
        Renderer.Mesh.Clear();
        foreach (var lod in Renderer.Lods) lod.Mesh.Clear();
        Renderer.Enabled = false;
    }

    private static void Set(Mesh mesh, PackedFaces data) => mesh.Set(data);
}

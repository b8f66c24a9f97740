using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded again when a mesh's version changes and freed once
/// no renderer in the scenes holds the mesh any more (its renderers were destroyed or swapped it).
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();

    public int Count => _meshes.Count;

    /// <summary>The mesh on the GPU, or null when it has no triangles.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu.IsEmpty ? null : gpu;
            gpu.Dispose();
        }
        gpu = new GpuMesh(FaceGroups.Build(mesh), mesh.Version);
        _meshes[mesh] = gpu;
        return gpu.IsEmpty ? null : gpu;
    }

    /// <summary>Frees every GPU mesh whose engine mesh is not in <paramref name="inUse"/>.</summary>
    public void KeepOnly(IReadOnlySet<Mesh> inUse)
    {
        _stale.Clear();
        foreach (var mesh in _meshes.Keys)
            if (!inUse.Contains(mesh)) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}

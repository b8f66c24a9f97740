using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, full vertices or packed land faces, uploaded again when a
/// mesh's version changes and freed once no renderer in the scenes holds the mesh any more (its
/// renderers were destroyed or swapped it) and it was not drawn since the last time it was asked.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, GpuFaces> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private readonly HashSet<Mesh> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly QuadIndexBuffer _quadIndices = new();

    public int Count => _meshes.Count + _faces.Count;

    /// <summary>Bytes the land's packed faces hold on the GPU.</summary>
    public long LandBytes => _faces.Values.Sum(f => (long)f.Bytes);

    /// <summary>The mesh on the GPU, or null when it has no triangles or holds packed faces.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.Faces is not null) return null;
        _drawn.Add(mesh);
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu.IsEmpty ? null : gpu;
            gpu.Dispose();
        }
        gpu = new GpuMesh(FaceGroups.Build(mesh), mesh.Version);
        _meshes[mesh] = gpu;
        return gpu.IsEmpty ? null : gpu;
    }

    /// <summary>The mesh's packed land faces on the GPU, or null when it holds none.</summary>
    public GpuFaces? GetFaces(Mesh mesh)
    {
        if (mesh.Faces is not { } faces) return null;
        _drawn.Add(mesh);
        if (_faces.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Dispose();
        }
        gpu = new GpuFaces(faces, mesh.Version, _quadIndices);
        _faces[mesh] = gpu;
        return gpu;
    }

    /// <summary>Frees every GPU mesh whose engine mesh is not in <paramref name="inUse"/> and was not drawn since the last call.</summary>
    public void KeepOnly(IReadOnlySet<Mesh> inUse)
    {
        Sweep(_meshes, inUse);
        Sweep(_faces, inUse);
        _drawn.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        foreach (var gpu in _faces.Values) gpu.Dispose();
        _meshes.Clear();
        _faces.Clear();
        _quadIndices.Dispose();
    }

    private void Sweep<T>(Dictionary<Mesh, T> uploaded, IReadOnlySet<Mesh> inUse) where T : IDisposable
    {
        _stale.Clear();
        foreach (var mesh in uploaded.Keys)
            if (!inUse.Contains(mesh) && !_drawn.Contains(mesh)) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            uploaded[mesh].Dispose();
            uploaded.Remove(mesh);
        }
    }
}

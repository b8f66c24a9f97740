using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU, as one vertex array per 16-bit part. The vertex arrays stay with
/// the engine mesh (pinned only while they are sent); raylib keeps its own copy of the indices
/// because it picks indexed drawing by their presence, and frees it on unload.
/// </summary>
public sealed class GpuMesh : IDisposable
{
    private readonly List<RlMesh> _parts = new();

    public GpuMesh(IReadOnlyList<MeshPart> parts, int version)
    {
        Version = version;
        foreach (var part in parts) _parts.Add(Upload(part));
        TriangleCount = parts.Sum(p => p.TriangleCount);
    }

    public int Version { get; }
    public int TriangleCount { get; }
    public IReadOnlyList<RlMesh> Parts => _parts;

    public void Dispose()
    {
        foreach (var part in _parts) Raylib.UnloadMesh(part);
        _parts.Clear();
    }

    private static unsafe RlMesh Upload(MeshPart part)
    {
        var mesh = new RlMesh { VertexCount = part.VertexCount, TriangleCount = part.TriangleCount };
        fixed (float* positions = part.Positions)
        fixed (float* normals = part.Normals)
        fixed (byte* colors = part.Colors)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.Colors = colors;
            mesh.Indices = Raylib.New<ushort>((uint)part.Indices.Length);
            part.Indices.CopyTo(new Span<ushort>(mesh.Indices, part.Indices.Length));
            Raylib.UploadMesh(ref mesh, false);
        }
        // The GPU holds the vertices now; raylib must not free managed memory on unload.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }
}

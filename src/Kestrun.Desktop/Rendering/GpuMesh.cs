using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU: its face groups, each as one vertex array per 16-bit part. The
/// vertex arrays stay with the engine side (pinned only while they are sent); raylib keeps its own
/// copy of the indices because it picks indexed drawing by their presence, and frees it on unload.
/// </summary>
public sealed class GpuMesh : IDisposable
{
    private readonly List<Group> _groups = new();

    public GpuMesh(IReadOnlyList<FaceGroup> groups, int version)
    {
        Version = version;
        foreach (var g in groups) _groups.Add(new Group(g, g.Parts.Select(Upload).ToArray(), g.TriangleCount));
        IsSorted = _groups.Any(g => g.Faces.Direction >= 0);
    }

    public GpuMesh(IReadOnlyList<MeshPart> parts, int version) : this([new FaceGroup(-1, 0f, parts)], version) { }

    public int Version { get; }
    public bool IsEmpty => _groups.All(g => g.Parts.Length == 0);
    /// <summary>Whether some groups face one direction (then the viewer's place matters).</summary>
    public bool IsSorted { get; }
    public IEnumerable<RlMesh> Parts => _groups.SelectMany(g => g.Parts);

    /// <summary>Draws the groups that can face the viewer (in mesh space); reports each draw's triangles.</summary>
    public void Draw(Raylib_cs.Material material, Matrix4x4 model, Vector3 viewer, RenderStats stats)
    {
        foreach (var group in _groups)
        {
            if (!group.Faces.CanFace(viewer)) continue;
            foreach (var part in group.Parts)
            {
                Raylib.DrawMesh(part, material, model);
                stats.AddDraw(part.TriangleCount);
            }
        }
    }

    public void Dispose()
    {
        foreach (var part in Parts) Raylib.UnloadMesh(part);
        _groups.Clear();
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

    private sealed record Group(FaceGroup Faces, RlMesh[] Parts, int TriangleCount);
}

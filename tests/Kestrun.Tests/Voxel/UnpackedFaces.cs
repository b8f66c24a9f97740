using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

/// <summary>
/// Packed land faces read back the way the land's vertex program reads them: world corners,
/// direction, land type and occlusion level per vertex, and the triangles of the shared index
/// pattern (0, 1, 2), (0, 2, 3) of every quad.
/// </summary>
internal sealed class UnpackedFaces
{
    public UnpackedFaces(PackedFaces faces)
    {
        Faces = faces;
        Corners = faces.Vertices.Select(v =>
        {
            var (x, y, z) = PackedVertex.Corner(v);
            return faces.Origin + new Vector3(x, y, z);
        }).ToArray();
    }

    public PackedFaces Faces { get; }
    public Vector3[] Corners { get; }

    public static UnpackedFaces Of(Mesh mesh) => new(mesh.Faces ?? PackedFaces.Empty);

    public Vector3 Normal(int vertex) => ((VoxelDirection)PackedVertex.Direction(Faces.Vertices[vertex])).Normal();
    public LandType Type(int vertex) => (LandType)PackedVertex.Type(Faces.Vertices[vertex]);
    public int Level(int vertex) => PackedVertex.Level(Faces.Vertices[vertex]);

    public int[] Indices => Enumerable.Range(0, Faces.QuadCount)
        .SelectMany(q => new[] { 4 * q, 4 * q + 1, 4 * q + 2, 4 * q, 4 * q + 2, 4 * q + 3 }).ToArray();

    public IEnumerable<Vector3[]> Triangles()
    {
        var indices = Indices;
        for (int t = 0; t < indices.Length; t += 3)
            yield return [Corners[indices[t]], Corners[indices[t + 1]], Corners[indices[t + 2]]];
    }

    public float Area => Triangles().Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Length() / 2);
}

using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Gathers the posed pieces of every creature drawn this frame into one batch of world-space triangles.</summary>
public sealed class CreatureMeshWriter
{
    public const int kBlock = 512;

    private readonly FrameMeshBuffer _batch = new(kBlock);

    public int VertexCount => _batch.VertexCount;
    public int TriangleCount => _batch.TriangleCount;

    public void Clear() => _batch.Clear();

    /// <summary>Adds a piece's mesh under a pose, its colours pulled toward <paramref name="flash"/> by <paramref name="flashAmount"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 pose, Rgba flash, float flashAmount)
    {
        int count = mesh.VertexCount;
        int first = _batch.Reserve(count, mesh.Indices.Length);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int v = 0; v < count; v++)
        {
            int i = v * 3, c = v * 4;
            var p = Vector3.Transform(new Vector3(positions[i], positions[i + 1], positions[i + 2]), pose);
            var n = Vector3.TransformNormal(new Vector3(normals[i], normals[i + 1], normals[i + 2]), pose);
            _batch.Vertex(p, n, new Rgba(Mix(colors[c], flash.R, flashAmount), Mix(colors[c + 1], flash.G, flashAmount),
                Mix(colors[c + 2], flash.B, flashAmount), colors[c + 3]));
        }
        foreach (int index in mesh.Indices) _batch.Corner(first + index);
    }

    public void WriteTo(Mesh mesh) => _batch.WriteTo(mesh);

    private static byte Mix(byte from, byte to, float t) => t <= 0f ? from : (byte)(from + (to - from) * t);
}

namespace Kestrun.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices.</summary>
public sealed record MeshPart(float[] Positions, float[] Normals, byte[] Colors, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;
}

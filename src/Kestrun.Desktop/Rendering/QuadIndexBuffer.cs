using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The one index buffer every land mesh draws with: quad q is the triangles (4q, 4q + 1, 4q + 2)
/// and (4q, 4q + 2, 4q + 3), for as many quads as 16-bit indices reach. Land meshes order their
/// corners to suit it, so none needs indices of its own.
/// </summary>
public sealed class QuadIndexBuffer : IDisposable
{
    /// <summary>Quads one draw can reach: 65,536 vertices.</summary>
    public const int MaxQuads = 65536 / 4;
    public const int IndicesPerQuad = 6;

    public unsafe QuadIndexBuffer()
    {
        var indices = new ushort[MaxQuads * IndicesPerQuad];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * IndicesPerQuad;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) Id = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
    }

    public uint Id { get; private set; }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
    }
}

using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// One land mesh's packed faces on the GPU: one vertex buffer of four bytes a vertex, read through
/// one vertex array per 16,384 quads (the reach of the shared 16-bit index pattern). Only the quads
/// whose fronts face the viewer are drawn (one run per direction); a small mesh is drawn whole, as a
/// draw call costs more than the triangles it would save.
/// </summary>
public sealed class GpuFaces : IDisposable
{
    /// <summary>Below this many quads a mesh is drawn in one call.</summary>
    public const int WholeBelowQuads = 300;
    /// <summary>Quads facing away that are sent anyway to spare a draw call: the GPU drops them before any pixel.</summary>
    public const int JoinGapQuads = 64;
    private const int UnsignedShort = 0x1403;

    private readonly PackedFaces _faces;
    private readonly uint _buffer;
    private readonly uint[] _arrays;
    private readonly List<(int First, int Count)> _ranges = new();

    public unsafe GpuFaces(PackedFaces faces, int version, QuadIndexBuffer indices)
    {
        _faces = faces;
        Version = version;
        fixed (uint* data = faces.Vertices) _buffer = Rlgl.LoadVertexBuffer(data, faces.Vertices.Length * PackedVertex.Bytes, false);
        _arrays = new uint[(faces.QuadCount + QuadIndexBuffer.MaxQuads - 1) / QuadIndexBuffer.MaxQuads];
        for (int slice = 0; slice < _arrays.Length; slice++)
        {
            _arrays[slice] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_arrays[slice]);
            Rlgl.EnableVertexBuffer(_buffer);
            Rlgl.SetVertexAttribute(0, 2, UnsignedShort, false, PackedVertex.Bytes, slice * QuadIndexBuffer.MaxQuads * 4 * PackedVertex.Bytes);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.EnableVertexBufferElement(indices.Id);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableVertexBuffer();
    }

    public int Version { get; }
    public Vector3 Origin => _faces.Origin;
    public IReadOnlyList<Rgba> Palette => _faces.Palette;
    /// <summary>Bytes this mesh holds on the GPU.</summary>
    public int Bytes => _faces.Vertices.Length * PackedVertex.Bytes;

    /// <summary>Draws the quads that can face the viewer (world space) with the program in use; reports each draw's triangles.</summary>
    public unsafe void Draw(Vector3 viewer, RenderStats stats)
    {
        CollectRanges(viewer);
        foreach (var (first, count) in _ranges)
        {
            for (int at = first, end = first + count; at < end;)
            {
                int slice = at / QuadIndexBuffer.MaxQuads;
                int sliceEnd = Math.Min(end, (slice + 1) * QuadIndexBuffer.MaxQuads);
                int local = at - slice * QuadIndexBuffer.MaxQuads;
                Rlgl.EnableVertexArray(_arrays[slice]);
                Rlgl.DrawVertexArrayElements(local * QuadIndexBuffer.IndicesPerQuad, (sliceEnd - at) * QuadIndexBuffer.IndicesPerQuad, null);
                stats.AddDraw((sliceEnd - at) * 2);
                at = sliceEnd;
            }
        }
    }

    public void Dispose()
    {
        foreach (uint array in _arrays) Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(_buffer);
    }

    /// <summary>The quads to draw as ranges, neighbouring runs joined into one across a gap of fewer than <see cref="JoinGapQuads"/>.</summary>
    private void CollectRanges(Vector3 viewer)
    {
        _ranges.Clear();
        if (_faces.QuadCount < WholeBelowQuads)
        {
            _ranges.Add((0, _faces.QuadCount));
            return;
        }
        for (int d = 0; d < PackedFaces.Directions; d++)
        {
            var (first, count) = _faces.Facing(d, viewer);
            if (count == 0) continue;
            if (_ranges.Count > 0 && first - (_ranges[^1].First + _ranges[^1].Count) < JoinGapQuads)
                _ranges[^1] = (_ranges[^1].First, first + count - _ranges[^1].First);
            else _ranges.Add((first, count));
        }
    }
}

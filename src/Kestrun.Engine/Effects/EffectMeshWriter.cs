using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// Collects the pieces and beams of one frame as world-space triangles and hands them to a mesh:
/// a piece is a small spinning diamond (6 corners, 8 faces), a beam a tapered four-sided rod.
/// </summary>
internal sealed class EffectMeshWriter
{
    private static readonly Vector3[] Diamond =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly int[] DiamondFaces =
        [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];
    private static readonly int[] RodFaces =
        [0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7, 4, 5, 6, 4, 6, 7, 0, 3, 2, 0, 2, 1];
    // A plain array: a span of tuples would be compiled on first use, in the frame of the first beam.
    private static readonly Vector2[] RingCorners = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    private readonly FrameMeshBuffer _batch = new(256);

    public bool IsEmpty => _batch.IsEmpty;

    public void Clear() => _batch.Clear();

    public void Piece(Vector3 center, float size, float spin, Rgba color)
    {
        int first = _batch.Reserve(6, 24);
        var turn = Quaternion.CreateFromYawPitchRoll(spin, spin * 0.7f, 0f);
        foreach (var corner in Diamond)
        {
            var d = Vector3.Transform(corner, turn);
            _batch.Vertex(center + d * size, d, color);
        }
        foreach (var i in DiamondFaces) _batch.Corner(first + i);
    }

    public void Rod(Vector3 start, Vector3 end, float startWidth, float endWidth, Rgba color)
    {
        var axis = end - start;
        if (axis.LengthSquared() < 1e-8f) return;
        int first = _batch.Reserve(8, 36);
        var forward = Vector3.Normalize(axis);
        var side = Vector3.Cross(MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, forward);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        Ring(start, side, up, startWidth, color);
        Ring(end, side, up, endWidth, color);
        foreach (var i in RodFaces) _batch.Corner(first + i);
    }

    private void Ring(Vector3 at, Vector3 side, Vector3 up, float width, Rgba color)
    {
        foreach (var corner in RingCorners)
        {
            var d = side * corner.X + up * corner.Y;
            _batch.Vertex(at + d * (width * 0.5f), Vector3.Normalize(d), color);
        }
    }

    /// <summary>Puts this frame's triangles into the mesh (emptied when there are none).</summary>
    public void WriteTo(Mesh mesh) => _batch.WriteTo(mesh);
}

using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// One chunk's land faces as axis-aligned quads in the packed vertex format
/// (<see cref="PackedVertex"/>), four vertices a quad in drawing order: every quad is the
/// triangles (0, 1, 2) and (0, 2, 3) of its own corners, so all land meshes share one index
/// pattern. Quads come grouped by face direction (+X, −X, +Y, −Y, +Z, −Z); each group knows the
/// nearest plane it lies in seen from its side, so a viewer behind that plane skips the group.
/// Colours come from <see cref="Palette"/>, indexed by land type.
/// </summary>
public sealed class PackedFaces
{
    public const int Directions = 6;

    public static readonly PackedFaces Empty = new([], Vector3.Zero, new int[Directions], new float[Directions], Vector3.Zero, Vector3.Zero, []);

    private readonly int[] _firstQuad = new int[Directions + 1];
    private readonly float[] _planes;

    public PackedFaces(uint[] vertices, Vector3 origin, int[] quadsPerDirection, float[] planes, Vector3 boundsMin, Vector3 boundsMax, IReadOnlyList<Rgba> palette)
    {
        if (vertices.Length % 4 != 0 || quadsPerDirection.Length != Directions || planes.Length != Directions || quadsPerDirection.Sum() * 4 != vertices.Length)
            throw new ArgumentException("Packed faces need four vertices a quad and a quad count and plane per direction.");
        Vertices = vertices;
        Origin = origin;
        _planes = planes;
        for (int d = 0; d < Directions; d++) _firstQuad[d + 1] = _firstQuad[d] + quadsPerDirection[d];
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        Palette = palette;
    }

    public uint[] Vertices { get; }
    /// <summary>The world point the packed corner coordinates count from.</summary>
    public Vector3 Origin { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public IReadOnlyList<Rgba> Palette { get; }

    public int QuadCount => Vertices.Length / 4;
    public bool IsEmpty => Vertices.Length == 0;

    /// <summary>The quads [first, first + count) that face direction <paramref name="direction"/>.</summary>
    public (int First, int Count) Group(int direction) => (_firstQuad[direction], _firstQuad[direction + 1] - _firstQuad[direction]);

    /// <summary>Whether any quad of a direction's group can face a viewer at this world point.</summary>
    public bool CanFace(int direction, Vector3 viewer)
    {
        float v = viewer[direction / 2];
        return direction % 2 == 0 ? v > _planes[direction] : v < _planes[direction];
    }
}

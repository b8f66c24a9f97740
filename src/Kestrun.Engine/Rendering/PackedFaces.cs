using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// One chunk's land faces as axis-aligned quads in the packed vertex format
/// (<see cref="PackedVertex"/>), four vertices a quad in drawing order: every quad is the
/// triangles (0, 1, 2) and (0, 2, 3) of its own corners, so all land meshes share one index
/// pattern. Quads come grouped by face direction (+X, −X, +Y, −Y, +Z, −Z), and within a group
/// by the plane they lie in, nearest the group's back first; each group knows where each plane's
/// quads begin (<see cref="Steps"/>). A face can only be seen from in front of its plane, so the
/// quads a viewer can see of a group are one run: from the start up to the viewer's plane for a
/// positive direction, from the viewer's plane to the end for a negative one.
/// Colours come from <see cref="Palette"/>, indexed by land type.
/// </summary>
public sealed class PackedFaces
{
    public const int Directions = 6;

    public static readonly PackedFaces Empty = new([], Vector3.Zero, new int[Directions], [], Vector3.Zero, Vector3.Zero, []);

    private readonly int[] _firstQuad = new int[Directions + 1];
    private readonly int[] _firstStep = new int[Directions + 1];
    private readonly (float Plane, int FirstQuad)[] _steps;

    /// <param name="steps">Per direction in order, each plane its quads lie in (a world coordinate on the direction's axis) and the index of its first quad.</param>
    public PackedFaces(uint[] vertices, Vector3 origin, int[] quadsPerDirection, (float Plane, int FirstQuad)[] steps,
                       Vector3 boundsMin, Vector3 boundsMax, IReadOnlyList<Rgba> palette)
    {
        if (vertices.Length % 4 != 0 || quadsPerDirection.Length != Directions || quadsPerDirection.Sum() * 4 != vertices.Length)
            throw new ArgumentException("Packed faces need four vertices a quad and a quad count per direction.");
        Vertices = vertices;
        Origin = origin;
        _steps = steps;
        for (int d = 0; d < Directions; d++) _firstQuad[d + 1] = _firstQuad[d] + quadsPerDirection[d];
        for (int d = 0, k = 0; d < Directions; d++)
        {
            _firstStep[d] = k;
            while (k < steps.Length && steps[k].FirstQuad < _firstQuad[d + 1]) k++;
        }
        _firstStep[Directions] = steps.Length;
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

    /// <summary>Where each plane's quads begin, direction after direction.</summary>
    public IReadOnlyList<(float Plane, int FirstQuad)> Steps => _steps;

    /// <summary>The quads [first, first + count) that face direction <paramref name="direction"/>.</summary>
    public (int First, int Count) Group(int direction) => (_firstQuad[direction], _firstQuad[direction + 1] - _firstQuad[direction]);

    /// <summary>The quads [first, first + count) of a direction's group whose fronts face a viewer at this world point.</summary>
    public (int First, int Count) Facing(int direction, Vector3 viewer)
    {
        float v = viewer[direction / 2];
        int start = _firstQuad[direction], end = _firstQuad[direction + 1];
        int from = _firstStep[direction], to = _firstStep[direction + 1];
        if (direction % 2 == 0)
        {
            // Planes rise through the group: the quads before the first plane at or beyond the viewer.
            int k = from;
            while (k < to && _steps[k].Plane < v) k++;
            int stop = k < to ? _steps[k].FirstQuad : end;
            return (start, stop - start);
        }
        // A negative face is seen from below its plane: the quads from the first plane beyond the viewer.
        int j = from;
        while (j < to && _steps[j].Plane <= v) j++;
        int first = j < to ? _steps[j].FirstQuad : end;
        return (first, end - first);
    }
}

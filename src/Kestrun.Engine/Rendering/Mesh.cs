using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Triangle geometry as plain arrays: positions and normals (xyz per vertex), vertex colours
/// (rgba per vertex; shading such as ambient occlusion is baked in) and triangle indices; or, for
/// the land, packed faces (<see cref="Faces"/>) whose shading the renderer derives. The renderer
/// uploads a mesh again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public float[] Positions { get; private set; } = [];
    public float[] Normals { get; private set; } = [];
    public byte[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }
    /// <summary>The land's packed faces in place of the arrays, or null.</summary>
    public PackedFaces? Faces { get; private set; }

    public int VertexCount => Faces is { } faces ? faces.Vertices.Length : Positions.Length / 3;
    public int TriangleCount => Faces is { } faces ? faces.QuadCount * 2 : Indices.Length / 3;

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public void Set(float[] positions, float[] normals, byte[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length / 4 != positions.Length / 3)
            throw new ArgumentException("Positions, normals and colours must describe the same vertices.");
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Faces = null;
        ComputeBounds();
        Version++;
    }

    /// <summary>Holds packed land faces instead of arrays; empty faces leave the mesh empty.</summary>
    public void Set(PackedFaces faces)
    {
        Positions = Normals = [];
        Colors = [];
        Indices = [];
        Faces = faces.IsEmpty ? null : faces;
        (BoundsMin, BoundsMax) = Faces is null ? (Vector3.Zero, Vector3.Zero) : (faces.BoundsMin, faces.BoundsMax);
        Version++;
    }

    public void Clear() => Set([], [], [], []);

    private void ComputeBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < Positions.Length; i += 3)
        {
            var p = new Vector3(Positions[i], Positions[i + 1], Positions[i + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}

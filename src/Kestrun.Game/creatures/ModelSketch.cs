using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Collects a creature's pieces, each shaped round its own joint, into a model.</summary>
public sealed class ModelSketch
{

    private readonly List<CreaturePart> _parts = new();
    private bool _wholeAfar;

    public ModelSketch Piece(PartMotion motion, Vector3 joint, Action<MeshBuilder> shape, float phase = 0f, float swing = 30f, bool reach = false)
    {
        var builder = new MeshBuilder();
        shape(builder);
        var mesh = builder.ToMesh();
        _parts.Add(new CreaturePart(mesh, Block(mesh), joint, motion, phase, swing, reach));
        return this;
    }

    /// <summary>The same piece on both sides (x and −x), the right one half a stride behind.</summary>
    public ModelSketch Pair(PartMotion motion, Vector3 joint, Action<MeshBuilder, float> shape, float phase = 0f, float swing = 30f, bool reach = false)
    {
        Piece(motion, joint, b => shape(b, 1f), phase, swing, reach);
        return Piece(motion, joint with { X = -joint.X }, b => shape(b, -1f), phase + 0.5f, swing, reach);
    }

    /// <summary>The piece seen from afar: one box round it in the colour that covers most of its surface.</summary>
    private static Mesh Block(Mesh mesh)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var (p, c, idx) = (mesh.Positions, mesh.Colors, mesh.Indices);
        Vector3 At(int v) => new(p[v * 3], p[v * 3 + 1], p[v * 3 + 2]);
        var areas = new Dictionary<Rgba, float>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int v = idx[t];
            var worn = new Rgba(c[v * 4], c[v * 4 + 1], c[v * 4 + 2], c[v * 4 + 3]);
            areas[worn] = areas.GetValueOrDefault(worn) + Vector3.Cross(At(idx[t + 1]) - At(v), At(idx[t + 2]) - At(v)).Length();
        }
        var colour = areas.Count == 0 ? Rgba.White : areas.MaxBy(kv => kv.Value).Key;
        return new MeshBuilder().Box((min + max) * 0.5f, Vector3.Max(max - min, new Vector3(0.02f)), colour).ToMesh();
    }

    /// <summary>Keeps the whole shape afar too: long thin swimmers drawn as blocks read as floating crates.</summary>
    public ModelSketch WholeAfar()
    {
        _wholeAfar = true;
        return this;
    }

    public CreatureModel Done(float stride) => new(_wholeAfar ? _parts.Select(p => p with { Far = p.Mesh }).ToArray() : _parts.ToArray(), stride);
}

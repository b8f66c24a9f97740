using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Collects a creature's pieces, each shaped round its own joint, into a model.</summary>
public sealed class ModelSketch
{

    private readonly List<CreaturePart> _parts = new();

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

    /// <summary>The piece seen from afar: one box round it in the colour most of it wears.</summary>
    private static Mesh Block(Mesh mesh)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var colours = mesh.Colors;
        var counts = new Dictionary<Rgba, int>();
        for (int i = 0; i + 3 < colours.Length; i += 4)
        {
            var c = new Rgba(colours[i], colours[i + 1], colours[i + 2], colours[i + 3]);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        var colour = counts.Count == 0 ? Rgba.White : counts.MaxBy(kv => kv.Value).Key;
        return new MeshBuilder().Box((min + max) * 0.5f, Vector3.Max(max - min, new Vector3(0.02f)), colour).ToMesh();
    }

    public CreatureModel Done(float stride) => new(_parts.ToArray(), stride);
}

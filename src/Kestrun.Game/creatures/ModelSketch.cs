using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Collects a creature's pieces, each shaped round its own joint, into a model.</summary>
public sealed class ModelSketch
{
    /// <summary>Round shapes of the coarse pieces have at most this many sides.</summary>
    public const int kCoarseSides = 4;

    private readonly List<CreaturePart> _parts = new();

    public ModelSketch Piece(PartMotion motion, Vector3 joint, Action<MeshBuilder> shape, float phase = 0f, float swing = 30f, bool reach = false)
    {
        var builder = new MeshBuilder();
        shape(builder);
        var coarse = new MeshBuilder { MaxRoundSides = kCoarseSides };
        shape(coarse);
        _parts.Add(new CreaturePart(builder.ToMesh(), coarse.ToMesh(), joint, motion, phase, swing, reach));
        return this;
    }

    /// <summary>The same piece on both sides (x and −x), the right one half a stride behind.</summary>
    public ModelSketch Pair(PartMotion motion, Vector3 joint, Action<MeshBuilder, float> shape, float phase = 0f, float swing = 30f, bool reach = false)
    {
        Piece(motion, joint, b => shape(b, 1f), phase, swing, reach);
        return Piece(motion, joint with { X = -joint.X }, b => shape(b, -1f), phase + 0.5f, swing, reach);
    }

    public CreatureModel Done(float stride) => new(_parts.ToArray(), stride);
}

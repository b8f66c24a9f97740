using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// Draws every live effect of the game in two batches: one mesh of lit pieces (chips, leaves,
/// splashes) and one of glowing pieces and beams, rebuilt after the frame's moves. However many
/// effects are on, that is two draw calls; with none on, nothing is rebuilt.
/// </summary>
public sealed class EffectsDrawer : Component
{
    private readonly EffectMeshWriter _lit = new();
    private readonly EffectMeshWriter _glow = new();
    private MeshRenderer? _litRenderer;
    private MeshRenderer? _glowRenderer;

    public MeshRenderer? LitRenderer => _litRenderer;
    public MeshRenderer? GlowRenderer => _glowRenderer;

    public override void Awake()
    {
        _litRenderer = Batch("EffectsLit", new Material());
        _glowRenderer = Batch("EffectsGlow", new Material { Unlit = true, Emission = 1f });
    }

    public override void LateUpdate()
    {
        var registry = EffectRegistry.Of(Runtime);
        if (registry.Particles.Count == 0 && registry.Beams.Count == 0 && _lit.IsEmpty && _glow.IsEmpty) return;
        _lit.Clear();
        _glow.Clear();
        var particles = registry.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var effect = particles[i];
            var writer = effect.Style.Glow ? _glow : _lit;
            var (start, end) = (effect.StartColor, effect.EndColor);
            foreach (ref readonly var p in effect.Pieces)
            {
                float t = p.age / p.life;
                writer.Piece(p.position, effect.SizeOf(p), p.spin + p.age * 6f, Rgba.Lerp(start, end, t));
            }
        }
        var beams = registry.Beams;
        for (int i = 0; i < beams.Count; i++)
        {
            var beam = beams[i];
            _glow.Rod(beam.WorldStart, beam.WorldEnd, beam.StartWidth * beam.WidthScale, beam.EndWidth * beam.WidthScale, beam.Color);
        }
        _lit.WriteTo(_litRenderer!.Mesh);
        _glow.WriteTo(_glowRenderer!.Mesh);
    }

    private MeshRenderer Batch(string name, Material material)
    {
        var go = GameObject.Scene.CreateObject(name, Transform, Layers.VisualEffect);
        return go.AddComponent(new MeshRenderer { UseTransform = false, CastsShadow = false, Material = material });
    }
}

using Kestrun.Engine.Core;

namespace Kestrun.Engine.Effects;

/// <summary>
/// The effects of one running game that are on right now: each registers itself while it is
/// enabled, so the drawer never walks the scene to find them.
/// </summary>
public sealed class EffectRegistry
{
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<BeamLine> _beams = new();
    private int _seed;

    public IReadOnlyList<ParticleEffect> Particles => _particles;
    public IReadOnlyList<BeamLine> Beams => _beams;

    /// <summary>The registry of a runtime, made on first use.</summary>
    public static EffectRegistry Of(Runtime runtime)
    {
        var registry = runtime.Services.Find<EffectRegistry>();
        if (registry is null) runtime.Services.Register(registry = new EffectRegistry());
        return registry;
    }

    /// <summary>Each effect that starts gets its own seed, so a replayed game throws the same pieces.</summary>
    internal int NextSeed() => ++_seed;

    internal void Add(ParticleEffect effect) => _particles.Add(effect);
    internal void Remove(ParticleEffect effect) => _particles.Remove(effect);
    internal void Add(BeamLine beam) => _beams.Add(beam);
    internal void Remove(BeamLine beam) => _beams.Remove(beam);
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// A pooled particle effect: each time its object is switched on it throws its pieces out along
/// its forward axis (or keeps trickling them for a looping style), moves them under gravity and
/// drag, and when the last piece has faded goes back to the object pool by itself.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _pieces = [];
    private int _live;
    private float _emitDebt;
    private bool _burstPending;
    private PieceRandom _random = new(0);

    private ParticleStyle _style = new();

    public ParticleStyle Style
    {
        get => _style;
        set { _style = value; (StartColor, EndColor) = (value.Start, value.End); }
    }

    /// <summary>The style's colours, read from their text once rather than for every frame's pieces.</summary>
    internal Rgba StartColor { get; private set; } = Rgba.White;
    internal Rgba EndColor { get; private set; } = Rgba.White;
    /// <summary>A looping style trickles pieces only while this holds; the pieces out fade as usual when it is cleared.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Scales every piece (a tool sets it from the size of its blast).</summary>
    public float StartSize { get; set; } = 1f;
    public int LiveCount => _live;

    internal ReadOnlySpan<Particle> Pieces => _pieces.AsSpan(0, _live);

    public override void OnEnable()
    {
        var registry = EffectRegistry.Of(Runtime);
        _random = new PieceRandom(registry.NextSeed());
        int capacity = Style.Loops ? (int)MathF.Ceiling(Style.Rate * Style.Lifetime) + 1 : Style.Count;
        if (_pieces.Length < capacity) _pieces = new Particle[capacity];
        _live = 0;
        _emitDebt = 0f;
        // The burst waits for the first frame: a pooled or new object is put in place after it is switched on.
        _burstPending = !Style.Loops;
        registry.Add(this);
    }

    public override void OnDisable() => EffectRegistry.Of(Runtime).Remove(this);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_burstPending)
        {
            _burstPending = false;
            for (int i = 0; i < Style.Count; i++) Emit();
        }
        if (Style.Loops && Emitting)
        {
            _emitDebt += Style.Rate * dt;
            while (_emitDebt >= 1f && _live < _pieces.Length) { Emit(); _emitDebt -= 1f; }
            if (_live == _pieces.Length) _emitDebt = 0f;
        }
        float keep = MathF.Max(0f, 1f - Style.Drag * dt);
        for (int i = _live - 1; i >= 0; i--)
        {
            ref var p = ref _pieces[i];
            p.age += dt;
            if (p.age >= p.life) { _pieces[i] = _pieces[--_live]; continue; }
            p.velocity = p.velocity * keep - new Vector3(0f, Style.Gravity * dt, 0f);
            p.position += p.velocity * dt;
        }
        if (_live == 0 && !Style.Loops && !_burstPending) Runtime.Pool.Despawn(GameObject);
    }

    /// <summary>The size of a piece at its age, shrinking or growing from the start size to the end size.</summary>
    internal float SizeOf(in Particle p) => StartSize * (Style.Size + (Style.EndSize - Style.Size) * (p.age / p.life));

    private void Emit()
    {
        if (_live == _pieces.Length) return;
        var direction = Vector3.Transform(RandomInCone(Style.Spread), Transform.Rotation);
        float speed = Style.Speed * (1f - Style.SpeedJitter * _random.NextSingle());
        _pieces[_live++] = new Particle
        {
            position = Transform.Position,
            velocity = direction * speed,
            life = Style.Lifetime * (0.7f + 0.3f * _random.NextSingle()),
            spin = _random.NextSingle() * MathF.Tau,
        };
    }

    /// <summary>A unit vector within the half-angle of local +Z, spread evenly over the cap.</summary>
    private Vector3 RandomInCone(float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - _random.NextSingle() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = _random.NextSingle() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}

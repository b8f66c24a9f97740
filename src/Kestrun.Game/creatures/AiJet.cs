using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;

namespace Kestrun;

/// <summary>
/// A jet that fires now and then: it burns for a random one to ten seconds, its object spinning,
/// then rests two seconds, over and over in game time; or, always active, burns and spins for good.
/// A pooled creature's jet starts its round again each time the creature comes out.
/// </summary>
public sealed class AiJet : Component
{
    public const float kShortestBurn = 1f;
    public const float kLongestBurn = 10f;
    public const float kRestSeconds = 2f;
    public const float kSpinDegreesPerSecond = 100f;

    public ParticleEffect? jet;
    public bool alwaysActive;
    public bool isActive;
    public bool rotateJet;
    public float randomSeconds;

    private Random _dice = new(0);
    private SequenceHandle? _cycle;

    /// <summary>Seeds the jet's own dice, so a pool of copies does not fire in step.</summary>
    public void Seed(int seed) => _dice = new Random(seed);

    public override void OnEnable()
    {
        if (jet is null) return;
        if (alwaysActive)
        {
            Burn(true);
            return;
        }
        Burn(false);
        isActive = true;
        _cycle = StartSequence(Cycle());
    }

    public override void OnDisable()
    {
        _cycle?.Stop();
        _cycle = null;
        rotateJet = false;
    }

    public override void Update()
    {
        if (rotateJet) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, kSpinDegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }

    private IEnumerator Cycle()
    {
        while (isActive)
        {
            randomSeconds = kShortestBurn + (kLongestBurn - kShortestBurn) * _dice.NextSingle();
            Burn(true);
            // Counted here frame by frame: a wait made for each random length would be garbage every burst.
            for (float burnt = 0f; burnt < randomSeconds; burnt += Time.DeltaTime) yield return null;
            Burn(false);
            yield return Wait.Seconds(kRestSeconds);
        }
    }

    private void Burn(bool on)
    {
        rotateJet = on;
        jet!.Emitting = on;
    }
}

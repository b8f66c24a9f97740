using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Plays the "damageGUI" state of the animator on its object as a red vignette: the screen's edges
/// flash red and fade out. The edge images keep their own strength; the flash scales it.
/// </summary>
public sealed class HudFlash : Component
{
    public const float kDuration = 0.6f;

    private Animator _animator = null!;
    private float[] _strengths = [];
    private UIImage[] _edges = [];
    private bool _flashing = true;

    public float Intensity { get; private set; }

    public override void Awake()
    {
        _animator = HudAnimation.Prepare(GetComponent<Animator>()!,
            new AnimatorTransition(HudAnimation.DamageState, HudAnimation.IdleState, AnimatorCondition.Elapsed, Threshold: kDuration, FadeSeconds: 0f));
    }

    /// <summary>The vignette's images, each at the opacity it shows at the height of a flash.</summary>
    public void SetEdges(UIImage[] edges)
    {
        _edges = edges;
        _strengths = edges.Select(e => e.Color.A / 255f).ToArray();
        _flashing = true;
    }

    public override void LateUpdate()
    {
        bool flashing = _animator.IsInState(HudAnimation.DamageState);
        if (!flashing && !_flashing) return;
        _flashing = flashing;
        float t = Math.Clamp(_animator.StateTime / kDuration, 0f, 1f);
        Intensity = flashing ? (1f - t) * (1f - t) : 0f;
        for (int i = 0; i < _edges.Length; i++) _edges[i].Color = _edges[i].Color.WithAlpha(_strengths[i] * Intensity);
    }
}

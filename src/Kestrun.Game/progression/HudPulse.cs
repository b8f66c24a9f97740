using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Plays the "Add" and "Deduct" pulses of the animator on its object: the widget swells briefly
/// and its image flushes green for a gain or red for a loss, then settles back.
/// </summary>
public sealed class HudPulse : Component
{
    public const float kDuration = 0.35f;
    public const float kGrowth = 0.16f;
    public static readonly Rgba AddTint = new(90, 230, 120);
    public static readonly Rgba DeductTint = new(240, 80, 70);

    private Animator _animator = null!;
    private Rgba _restColor;
    private bool _pulsing;

    /// <summary>The image tinted by the pulse; none pulses the size only.</summary>
    public UIImage? Tinted { get; set; }

    public override void Awake()
    {
        _animator = HudAnimation.Prepare(GetComponent<Animator>()!,
            new AnimatorTransition(null, HudAnimation.AddState, AnimatorCondition.Trigger, "Add", FadeSeconds: 0f),
            new AnimatorTransition(null, HudAnimation.DeductState, AnimatorCondition.Trigger, "Deduct", FadeSeconds: 0f),
            new AnimatorTransition(HudAnimation.AddState, HudAnimation.IdleState, AnimatorCondition.Elapsed, Threshold: kDuration, FadeSeconds: 0f),
            new AnimatorTransition(HudAnimation.DeductState, HudAnimation.IdleState, AnimatorCondition.Elapsed, Threshold: kDuration, FadeSeconds: 0f));
    }

    public override void LateUpdate()
    {
        bool add = _animator.IsInState(HudAnimation.AddState);
        if (!add && !_animator.IsInState(HudAnimation.DeductState))
        {
            if (_pulsing) Settle();
            return;
        }
        if (!_pulsing && Tinted is not null) _restColor = Tinted.Color;
        _pulsing = true;
        float swell = MathF.Sin(MathF.PI * Math.Clamp(_animator.StateTime / kDuration, 0f, 1f));
        float scale = 1f + kGrowth * swell;
        Transform.LocalScale = new(scale, scale, 1f);
        if (Tinted is not null) Tinted.Color = Rgba.Lerp(_restColor, add ? AddTint : DeductTint, swell);
    }

    public override void OnDisable()
    {
        if (_pulsing) Settle();
    }

    private void Settle()
    {
        _pulsing = false;
        Transform.LocalScale = new(1f, 1f, 1f);
        if (Tinted is not null) Tinted.Color = _restColor;
    }
}

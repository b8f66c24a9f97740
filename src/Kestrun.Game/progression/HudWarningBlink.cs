using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Blinks a warning image while the animator on its object has "show" set: a low tank glows red
/// and fades twice a second; at rest the image is invisible and costs nothing to draw.
/// </summary>
public sealed class HudWarningBlink : Component
{
    public const float kBlinksPerSecond = 2f;
    public const float kPeakAlpha = 0.55f;

    private Animator _animator = null!;
    private bool _blinking = true;

    public UIImage? Image { get; set; }

    public override void Awake()
    {
        _animator = HudAnimation.Prepare(GetComponent<Animator>()!,
            new AnimatorTransition(HudAnimation.IdleState, HudAnimation.WarningState, AnimatorCondition.IsTrue, "show", FadeSeconds: 0f),
            new AnimatorTransition(HudAnimation.WarningState, HudAnimation.IdleState, AnimatorCondition.IsFalse, "show", FadeSeconds: 0f));
    }

    public override void LateUpdate()
    {
        if (Image is null) return;
        bool warning = _animator.IsInState(HudAnimation.WarningState);
        if (!warning && !_blinking) return;
        _blinking = warning;
        float glow = warning ? 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * kBlinksPerSecond * _animator.StateTime) : 0f;
        Image.Color = Image.Color.WithAlpha(kPeakAlpha * glow);
    }
}

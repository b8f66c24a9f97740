using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The red damage flash: every "OnDamageReceived" plays its animator's "damageGUI" state from the start.</summary>
public sealed class DamageGUI : Component
{
    private Animator? _damageGuiAnim;

    public override void Awake()
    {
        _damageGuiAnim = GetComponent<Animator>();
        Events.Subscribe(StatsEvents.DamageReceived, Flash);
    }

    public override void OnDestroy() => Events.Unsubscribe(StatsEvents.DamageReceived, (Action)Flash);

    private void Flash() => _damageGuiAnim?.Play(HudAnimation.DamageState);
}

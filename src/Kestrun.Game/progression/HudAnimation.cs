using Kestrun.Engine.Animation;

namespace Kestrun;

/// <summary>
/// The animator parameters and states of the HUD widgets: the "Add" and "Deduct" pulses, the
/// "show" warning and the "damageGUI" flash. HUD animators play on real time, so a widget still
/// answers while a window pauses the game.
/// </summary>
public static class HudAnimation
{
    public static readonly int Add = Animator.StringToHash("Add");
    public static readonly int Deduct = Animator.StringToHash("Deduct");
    public static readonly int Show = Animator.StringToHash("show");

    public const string IdleState = "Idle";
    public const string AddState = "Add";
    public const string DeductState = "Deduct";
    public const string WarningState = "Warning";
    public const string DamageState = "damageGUI";

    /// <summary>Readies an animator on a HUD widget: real time, starting at rest, with the given transitions.</summary>
    public static Animator Prepare(Animator animator, params AnimatorTransition[] transitions)
    {
        animator.UseUnscaledTime = true;
        foreach (var transition in transitions) animator.AddTransition(transition);
        animator.Play(IdleState);
        return animator;
    }
}

namespace Kestrun.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another when its
/// condition holds, cross-fading over <see cref="FadeSeconds"/>.
/// </summary>
public sealed record AnimatorTransition(
    string? From,
    string To,
    AnimatorCondition Condition,
    string Parameter = "",
    float Threshold = 0f,
    float FadeSeconds = 0.2f)
{
    public int FromHash { get; } = From is null ? 0 : Animator.StringToHash(From);
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}

namespace Kestrun.Engine.Animation;

/// <summary>The test a transition applies to its parameter (or, for <see cref="Elapsed"/>, to the state's time).</summary>
public enum AnimatorCondition
{
    /// <summary>The trigger is set; taking the transition resets it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
    /// <summary>An integer parameter equals the threshold.</summary>
    Equals,
    /// <summary>The state has played for at least the threshold in seconds (a one-shot state's exit).</summary>
    Elapsed,
}

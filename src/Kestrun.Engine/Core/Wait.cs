namespace Kestrun.Engine.Core;

/// <summary>
/// What a step sequence may yield. Yielding null waits one frame; a nested enumerator runs to its
/// end first; a <see cref="SequenceHandle"/> waits for that sequence to finish.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits in scaled game time: it all but stops while the game is paused.</summary>
    public static Wait Seconds(float seconds) => new TimedWait(seconds, realTime: false);

    /// <summary>Waits in real time: it runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new TimedWait(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    internal abstract bool IsOver(GameTime time, ref float elapsed);

    private sealed class TimedWait(float seconds, bool realTime) : Wait
    {
        internal override bool IsOver(GameTime time, ref float elapsed)
        {
            elapsed += realTime ? time.UnscaledDeltaTime : time.DeltaTime;
            return elapsed >= seconds;
        }
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(GameTime time, ref float elapsed) => condition() == expected;
    }

    internal sealed class FixedStepWait : Wait
    {
        internal override bool IsOver(GameTime time, ref float elapsed) => true;
    }
}

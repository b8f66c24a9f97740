using System.Collections.Concurrent;

namespace Kestrun.Engine.Core;

/// <summary>
/// What a step sequence may yield. Yielding null waits one frame; a nested enumerator runs to its
/// end first; a <see cref="SequenceHandle"/> waits for that sequence to finish. A timed wait holds
/// no state of its own (the runner counts each sequence's time), so one wait of a duration is
/// shared by every sequence that asks for it and a loop that waits every second allocates nothing.
/// </summary>
public abstract class Wait
{
    /// <summary>Distinct durations kept; a game that computes odd durations gets fresh waits beyond this.</summary>
    private const int kSharedDurations = 512;

    private static readonly ConcurrentDictionary<float, Wait> GameTimeWaits = new();
    private static readonly ConcurrentDictionary<float, Wait> RealTimeWaits = new();

    /// <summary>Waits in scaled game time: it all but stops while the game is paused.</summary>
    public static Wait Seconds(float seconds) => Shared(GameTimeWaits, seconds, realTime: false);

    /// <summary>Waits in real time: it runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => Shared(RealTimeWaits, seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    internal abstract bool IsOver(GameTime time, ref float elapsed);

    private static Wait Shared(ConcurrentDictionary<float, Wait> waits, float seconds, bool realTime)
    {
        if (waits.TryGetValue(seconds, out var wait)) return wait;
        wait = new TimedWait(seconds, realTime);
        return waits.Count < kSharedDurations ? waits.GetOrAdd(seconds, wait) : wait;
    }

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

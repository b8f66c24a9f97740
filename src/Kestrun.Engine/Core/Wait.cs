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
    private static readonly SharedWaits GameTimeWaits = new(realTime: false);
    private static readonly SharedWaits RealTimeWaits = new(realTime: true);

    /// <summary>Waits in scaled game time: it all but stops while the game is paused.</summary>
    public static Wait Seconds(float seconds) => GameTimeWaits.Get(seconds);

    /// <summary>Waits in real time: it runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => RealTimeWaits.Get(seconds);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    internal abstract bool IsOver(GameTime time, ref float elapsed);

    /// <summary>
    /// The waits of one clock by duration. Random durations (a plant's first placement waits a random
    /// part of a second) would fill it for good, so a full set starts over: the durations in steady
    /// use are back after one wait each.
    /// </summary>
    private sealed class SharedWaits(bool realTime)
    {
        private const int kDurations = 256;
        private readonly ConcurrentDictionary<float, Wait> _waits = new();
        private int _added;

        public Wait Get(float seconds)
        {
            if (_waits.TryGetValue(seconds, out var wait)) return wait;
            if (Interlocked.Increment(ref _added) > kDurations)
            {
                _waits.Clear();
                Interlocked.Exchange(ref _added, 1);
            }
            return _waits.GetOrAdd(seconds, new TimedWait(seconds, realTime));
        }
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

/*
 * Holds one sequence's progress for SequenceRunner; stopping only clears a flag, which the runner
 * checks before resuming it.
 */
using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>A running step sequence; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class SequenceHandle
{
    /// <summary>
    /// The innermost enumerator is on top; the runner pops finished ones and ends the sequence when
    /// none remain.
    /// </summary>
    internal readonly Stack<IEnumerator> frames = new();
    internal object? current;
    internal float elapsed;
    internal bool waitsForFixedStep;

    internal SequenceHandle(IEnumerator steps, GameObject? owner)
    {
        frames.Push(steps);
        Owner = owner;
    }

    public GameObject? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}

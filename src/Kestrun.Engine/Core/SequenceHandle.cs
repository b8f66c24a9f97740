using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>A running step sequence; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class SequenceHandle
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Current;
    internal float Elapsed;
    internal bool WaitsForFixedStep;

    internal SequenceHandle(IEnumerator steps, GameObject? owner)
    {
        Frames.Push(steps);
        Owner = owner;
    }

    public GameObject? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}

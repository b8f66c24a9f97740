using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>
/// Resumes step sequences once per frame after the per-frame calls, in the order they started.
/// A new sequence runs its first step at once, up to its first wait.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<SequenceHandle> _running = new();
    private readonly List<SequenceHandle> _started = new();
    private readonly GameTime _time;

    internal SequenceRunner(GameTime time) => _time = time;

    public int Count => _running.Count + _started.Count;

    public SequenceHandle Start(IEnumerator steps, GameObject? owner = null)
    {
        var handle = new SequenceHandle(steps, owner);
        Advance(handle);
        if (handle.IsRunning) _started.Add(handle);
        return handle;
    }

    public void StopOwnedBy(GameObject owner)
    {
        foreach (var h in _running) if (h.Owner == owner) h.Stop();
        foreach (var h in _started) if (h.Owner == owner) h.Stop();
    }

    /// <summary>Stops every sequence whose owner is this object or one of its descendants.</summary>
    internal void StopOwnedByTree(GameObject root)
    {
        foreach (var h in _running.Concat(_started))
            if (h.Owner is not null && IsInTree(h.Owner, root)) h.Stop();
    }

    internal void ResumeFrame() => Resume(fixedStep: false);

    internal void ResumeFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        // Sequences started during this pass wait for the next one; they already ran their first step.
        _running.AddRange(_started);
        _started.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (!h.IsRunning || h.waitsForFixedStep != fixedStep) continue;
            if (h.Owner is { IsDestroyed: true }) { h.Stop(); continue; }
            if (IsWaiting(h)) continue;
            Advance(h);
        }
        _running.RemoveAll(h => !h.IsRunning);
    }

    private bool IsWaiting(SequenceHandle h) => h.current switch
    {
        Wait wait => !wait.IsOver(_time, ref h.elapsed),
        SequenceHandle other => other.IsRunning,
        _ => false,
    };

    private static void Advance(SequenceHandle h)
    {
        while (h.IsRunning)
        {
            var top = h.frames.Peek();
            if (!top.MoveNext())
            {
                h.frames.Pop();
                if (h.frames.Count == 0) { h.Finish(); return; }
                continue;
            }
            h.elapsed = 0f;
            h.current = top.Current;
            h.waitsForFixedStep = h.current is Wait.FixedStepWait;
            if (h.current is IEnumerator nested) { h.frames.Push(nested); h.current = null; continue; }
            return;
        }
    }

    private static bool IsInTree(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}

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
    /// <summary>The live sequences of each owner: stopping an object's sequences (it was switched off or destroyed) looks up only its own.</summary>
    private readonly Dictionary<GameObject, List<SequenceHandle>> _byOwner = new();
    private readonly GameTime _time;

    internal SequenceRunner(GameTime time)
    {
        _time = time;
        _endedAndForgotten = EndedAndForgotten;
    }

    public int Count => _running.Count + _started.Count;

    public SequenceHandle Start(IEnumerator steps, GameObject? owner = null)
    {
        var handle = new SequenceHandle(steps, owner);
        Advance(handle);
        if (!handle.IsRunning) return handle;
        _started.Add(handle);
        if (owner is not null)
        {
            if (!_byOwner.TryGetValue(owner, out var owned)) _byOwner[owner] = owned = new List<SequenceHandle>(2);
            owned.Add(handle);
        }
        return handle;
    }

    public void StopOwnedBy(GameObject owner)
    {
        if (!_byOwner.Remove(owner, out var owned)) return;
        foreach (var h in owned) h.Stop();
    }

    /// <summary>Stops every sequence whose owner is one of these objects (a tree being destroyed).</summary>
    internal void StopOwnedByAll(IEnumerable<GameObject> tree)
    {
        foreach (var obj in tree) StopOwnedBy(obj);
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
        _running.RemoveAll(_endedAndForgotten);
    }

    private readonly Predicate<SequenceHandle> _endedAndForgotten;

    /// <summary>True for a sequence that has ended; it leaves its owner's list too.</summary>
    private bool EndedAndForgotten(SequenceHandle h)
    {
        if (h.IsRunning) return false;
        if (h.Owner is { } owner && _byOwner.TryGetValue(owner, out var owned) && owned.Remove(h) && owned.Count == 0) _byOwner.Remove(owner);
        return true;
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
}

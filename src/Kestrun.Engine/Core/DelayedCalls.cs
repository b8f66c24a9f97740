namespace Kestrun.Engine.Core;

/// <summary>Calls an action once after a delay in game or real time; a handle cancels it.</summary>
public sealed class DelayedCalls
{
    private readonly List<DelayedCall> _pending = new();
    /// <summary>The calls that fall due in a tick, kept from tick to tick so waiting costs nothing per frame.</summary>
    private readonly List<DelayedCall> _due = new();
    private readonly GameTime _time;

    internal DelayedCalls(GameTime time) => _time = time;

    public int Count => _pending.Count;

    public DelayedCall Schedule(float delaySeconds, Action action, bool realTime = false)
    {
        var call = new DelayedCall(delaySeconds, action, realTime);
        _pending.Add(call);
        return call;
    }

    internal void Tick()
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        foreach (var call in _pending)
        {
            if (call.Cancelled) continue;
            call.remaining -= call.RealTime ? _time.UnscaledDeltaTime : _time.DeltaTime;
            if (call.remaining <= 0f) _due.Add(call);
        }
        _pending.RemoveAll(c => c.Cancelled || c.remaining <= 0f);
        // Ticks never nest: a call that schedules another only adds to the pending list.
        foreach (var call in _due) call.Invoke();
        _due.Clear();
    }
}

public sealed class DelayedCall
{
    private readonly Action _action;

    internal DelayedCall(float delay, Action action, bool realTime)
    {
        remaining = delay;
        _action = action;
        RealTime = realTime;
    }

    internal float remaining;
    internal bool RealTime { get; }
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;

    internal void Invoke()
    {
        if (!Cancelled) _action();
    }
}

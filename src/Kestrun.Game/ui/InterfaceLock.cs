/*
 * Blocks the interface by showing a panel for a given number of seconds; the event subscription
 * made in Awake lasts until OnDestroy, and a missing panel is tolerated.
 */
using System.Collections;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>A full-screen panel that swallows every tap for a while, raised by the "InterfaceLock" event or called directly.</summary>
public sealed class InterfaceLock : Component
{
    public const string kLockEvent = "InterfaceLock";

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public GameObject? LockPanel;
    #pragma warning restore IDE1006

    private SequenceHandle? _lock;

    public override void Awake() => Events.Subscribe<float>(kLockEvent, LockInterface);

    public override void Start() => LockPanel?.SetActive(false);

    public override void OnDestroy() => Events.Unsubscribe(kLockEvent, (Action<float>)LockInterface);

    public void LockInterface(float seconds)
    {
        // A new lock replaces the running one instead of adding to it: a 1-second lock raised 3
        // seconds into a 5-second one ends at 4.
        StopSequence(_lock);
        _lock = StartSequence(Lock(seconds));
    }

    private IEnumerator Lock(float seconds)
    {
        LockPanel?.SetActive(true);
        yield return Wait.RealSeconds(seconds);
        LockPanel?.SetActive(false);
    }
}

using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A waypoint that reports the survivor's arrival, on foot or in a vehicle: it raises
/// "OnCharacterEnterZone" with its <see cref="eventId"/> on entering (or on leaving, with
/// <see cref="checkOnExit"/>), every time or, with <see cref="executeOnce"/>, only the first.
/// </summary>
public sealed class TriggerZoneEnter : Component
{
    public const string kEnterZoneEvent = "OnCharacterEnterZone";

    public int eventId;
    public bool executeOnce;
    public bool checkOnExit;

    private bool _triggerConsumed;

    public override void OnTriggerEnter(GameObject other)
    {
        if (!checkOnExit) Report(other);
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (checkOnExit) Report(other);
    }

    private void Report(GameObject other)
    {
        if (other.Layer is not (Layers.Player or Layers.Vehicle)) return;
        if (executeOnce && _triggerConsumed) return;
        if (executeOnce) _triggerConsumed = true;
        Events.Raise(kEnterZoneEvent, eventId);
    }
}

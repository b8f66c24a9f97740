using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A waypoint that reports the survivor's arrival, on foot or driving: "OnCharacterEnterZone" with
/// its <see cref="eventId"/> when the survivor or a vehicle enters it (or leaves it, with
/// <see cref="checkOnExit"/>), once only with <see cref="executeOnce"/>. The tutorial listens.
/// </summary>
public sealed class TriggerZoneEnter : Component
{
    public const string kEnterZoneEvent = "OnCharacterEnterZone";

    public int eventId;
    public bool executeOnce;
    public bool checkOnExit;

    private bool _reported;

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
        if (executeOnce && _reported) return;
        _reported = true;
        Events.Raise(kEnterZoneEvent, eventId);
    }
}

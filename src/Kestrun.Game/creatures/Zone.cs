using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// A map zone: hostile creatures may spawn in it, or building is forbidden in it, within its radius.
/// Its sphere is a trigger on the trigger layer; the survivor walking into a hostile zone of a
/// running game hears the warning.
/// </summary>
public sealed class Zone : Component
{
    public ZoneType zoneType;
    /// <summary>Radius of the zone's sphere, in metres.</summary>
    public float zoneRadius = 10f;

    public override void Awake()
    {
        var sphere = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        sphere.Radius = zoneRadius;
        sphere.IsTrigger = true;
        GameObject.Layer = Layers.Trigger;
    }

    /// <summary>Whether the upright line through the point crosses the zone's sphere (the spawner's look down).</summary>
    public bool Covers(System.Numerics.Vector3 point)
    {
        var centre = Transform.Position;
        float dx = point.X - centre.X, dz = point.Z - centre.Z;
        return dx * dx + dz * dz <= zoneRadius * zoneRadius;
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Player || zoneType != ZoneType.HostileZone || !GameManager.HasInstance) return;
        var hub = GameManager.Instance;
        if (hub.gameStarted) hub.languageManager?.ShowDangerousZoneWarning();
    }
}

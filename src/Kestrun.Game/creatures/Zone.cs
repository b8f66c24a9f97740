using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>A map zone: hostile creatures may spawn in it, or building is forbidden in it, within its radius.</summary>
public sealed class Zone : Component
{
    public ZoneType zoneType;
    /// <summary>Radius of the zone's sphere, in metres.</summary>
    public float zoneRadius = 10f;
}

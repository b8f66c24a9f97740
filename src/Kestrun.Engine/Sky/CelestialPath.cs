using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Sky;

/// <summary>
/// The arc a sun or moon draws across the sky between its rise and set hours: it climbs from the
/// rise azimuth on the horizon to <see cref="MaxElevation"/> halfway and sinks at the set azimuth.
/// A path whose set hour is before its rise hour runs across midnight.
/// </summary>
public sealed record CelestialPath
{
    public float RiseHour { get; init; }
    public float SetHour { get; init; }
    /// <summary>Degrees above the horizon at the top of the arc.</summary>
    public float MaxElevation { get; init; }
    /// <summary>Compass degrees (0 = +Z, 90 = +X) where it rises and sets.</summary>
    public float RiseAzimuth { get; init; }
    public float SetAzimuth { get; init; }

    private float Length => ((SetHour - RiseHour) % 24f + 24f) % 24f;

    /// <summary>How far along its arc it is, 0 at rising to 1 at setting; outside 0..1 while below the horizon.</summary>
    public float Progress(float hour)
    {
        float since = ((hour - RiseHour) % 24f + 24f) % 24f;
        return Length <= 0f ? 0f : since / Length;
    }

    public bool IsUp(float hour) => Progress(hour) is >= 0f and <= 1f;

    /// <summary>The unit vector from the ground towards it.</summary>
    public Vector3 DirectionTo(float hour)
    {
        float t = Math.Clamp(Progress(hour), 0f, 1f);
        float elevation = MaxElevation * MathF.Sin(MathF.PI * t) * MathUtil.Deg2Rad;
        float azimuth = (RiseAzimuth + (SetAzimuth - RiseAzimuth) * t) * MathUtil.Deg2Rad;
        // Even on the horizon the light grazes the land slightly from above.
        elevation = MathF.Max(elevation, 3f * MathUtil.Deg2Rad);
        return new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
    }
}

using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>What the builder needs to know of the world it builds in: the ground, the sea and where building is forbidden.</summary>
public interface IBuildSite
{
    /// <summary>The height of the ground's top at a point, or null where there is no ground.</summary>
    float? GroundHeight(float x, float z);

    /// <summary>The height of the sea's surface.</summary>
    float WaterLevel { get; }

    /// <summary>True where no part may stand (beside the spacecraft, inside a no-build zone).</summary>
    bool IsNoBuild(Vector3 point);

    /// <summary>True for a point on or above the island; a stored part anywhere else is nonsense.</summary>
    bool Contains(Vector3 point);
}

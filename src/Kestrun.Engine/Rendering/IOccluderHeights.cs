namespace Kestrun.Engine.Rendering;

/// <summary>
/// Ground that hides what stands behind it: for any point of the map, a height up to which
/// everything within <see cref="Reach"/> of that point is solid, from the bottom of the world up.
/// </summary>
public interface IOccluderHeights
{
    /// <summary>How far around a point its height holds, in world units.</summary>
    float Reach { get; }

    /// <summary>The solid height at a point; negative infinity where nothing is known to be solid.</summary>
    float HeightAt(float x, float z);
}

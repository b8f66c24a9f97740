/*
 * Yields at most one upward contact per query, pairing the body's point with the surface point
 * straight above or below it.
 */
using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>A sea plane that bodies float on, for planes set to collide with bodies.</summary>
internal sealed class PlaneSurface(PlaneCollider plane, ulong key) : IContactSurface
{
    public Collider Collider => plane;
    public ulong Key => key;

    public bool Reaches(in Aabb region) => region.Min.Y < plane.Height;

    public void PointContacts(Vector3 point, Vector3 velocity, float reach, List<SurfaceContact> into)
    {
        float h = plane.Height;
        // Signed height has no lower limit: with reach 0.1, a point 0.05 above touches, and so
        // does one 3 below.
        if (point.Y - h < reach) into.Add(new SurfaceContact(point, point with { Y = h }, Vector3.UnitY));
    }

    public void SphereContacts(Vector3 center, float radius, float reach, List<SurfaceContact> into)
    {
        float h = plane.Height;
        // Tests the sphere's lowest point, so centre 0.5 above with radius 0.45 leaves a gap of
        // 0.05.
        if (center.Y - radius - h < reach)
            into.Add(new SurfaceContact(center - Vector3.UnitY * radius, center with { Y = h }, Vector3.UnitY));
    }
}

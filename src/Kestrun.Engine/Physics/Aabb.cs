/*
 * Holds a box as its two corners and answers overlap, containment and ray queries on it. The tests
 * assume Min is not above Max on each axis, which the constructor does not check.
 */
using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>An axis-aligned box in world units; infinite extents are allowed (the sea plane's bounds).</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>
    /// Bounds are inclusive, so boxes that only share a face intersect.
    /// </summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Slab test: the entry and exit distances of a ray, and the axis it enters through (-1 when it starts inside).</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit, out int enterAxis)
    {
        // Starting the interval at 0 and maxDistance cuts off hits behind the origin or beyond
        // reach.
        enter = 0f;
        exit = maxDistance;
        enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = Min[axis], hi = Max[axis];
            // A ray parallel to this slab never crosses its planes, so it misses or leaves the
            // interval unchanged; this also avoids dividing by nearly zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            // Distances count in lengths of direction: from x = 0 with direction x = 2, a slab
            // from 2 to 4 gives 1 and 2.
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The strict comparison keeps the earlier axis on a tie, and -1 when the ray starts
            // exactly on a face.
            if (t1 > enter) { enter = t1; enterAxis = axis; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        return true;
    }
}

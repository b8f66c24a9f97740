/*
 * Describes one immutable box, sphere or capsule in world space and answers geometric questions
 * about it. The factory methods clamp the sizes, and the queries then switch on the kind. Spheres
 * and capsules are solved with closest points and quadratics, while a box against a box or capsule
 * goes to the collision library's support-mapped test. ToShape and Resize carry the same sizes
 * into library shapes and have to agree on when a shape needs a placing wrapper. Rotations must be
 * unit quaternions, because the conjugate serves as the inverse.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kestrun.Engine.Physics;

/// <summary>
/// One convex piece of a collider placed in the world: a box (half extents), a sphere (radius) or a
/// capsule (radius and half the length of its straight part along its local Y axis).
/// </summary>
internal readonly struct ConvexPart
{
    public readonly ConvexKind kind;
    public readonly Vector3 center;
    public readonly Quaternion rotation;
    /// <summary>
    /// Only a box uses this; the other kinds leave it zero.
    /// </summary>
    public readonly Vector3 halfExtents;
    public readonly float radius;
    /// <summary>
    /// Zero for a box or a sphere. The round ends are not included, so a capsule reaches halfLength
    /// + radius from its centre along its axis.
    /// </summary>
    public readonly float halfLength;

    private ConvexPart(ConvexKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength)
    {
        this.kind = kind;
        this.center = center;
        this.rotation = rotation;
        this.halfExtents = halfExtents;
        this.radius = radius;
        this.halfLength = halfLength;
    }

    /// <summary>
    /// Raises each half extent to at least 0.0001, so a flat or negative size still gives a box
    /// with some thickness: (1, 0, 1) becomes (1, 0.0001, 1).
    /// </summary>
    public static ConvexPart Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ConvexKind.Box, center, rotation, Vector3.Max(halfExtents, new Vector3(1e-4f)), 0f, 0f);

    public static ConvexPart Sphere(Vector3 center, float radius) =>
        new(ConvexKind.Sphere, center, Quaternion.Identity, default, MathF.Max(radius, 1e-4f), 0f);

    /// <summary>
    /// The straight part may be zero, which leaves a sphere, but the radius is kept above zero.
    /// </summary>
    public static ConvexPart Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength) =>
        new(ConvexKind.Capsule, center, rotation, default, MathF.Max(radius, 1e-4f), MathF.Max(halfLength, 0f));

    /// <summary>A capsule between two points; the pair of points may coincide (a sphere).</summary>
    public static ConvexPart CapsuleBetween(Vector3 a, Vector3 b, float radius)
    {
        var axis = b - a;
        float length = axis.Length();
        // Coinciding points have no direction and would divide by zero, so they get the identity.
        // Otherwise local +Y points from a to b, which puts SegmentA at b and SegmentB at a.
        var rotation = length < 1e-6f ? Quaternion.Identity : FromToY(axis / length);
        return Capsule((a + b) * 0.5f, rotation, radius, length * 0.5f);
    }

    /// <summary>The ends of a capsule's straight part.</summary>
    public Vector3 SegmentA => center + Vector3.Transform(new Vector3(0, halfLength, 0), rotation);
    public Vector3 SegmentB => center - Vector3.Transform(new Vector3(0, halfLength, 0), rotation);

    /// <summary>
    /// Calls the constructor directly, since the sizes were already clamped when this part was
    /// made.
    /// </summary>
    public ConvexPart Moved(Vector3 center, Quaternion rotation) => new(kind, center, rotation, halfExtents, radius, halfLength);

    /// <summary>
    /// A capsule is symmetric about its centre, so the offset of one end plus the radius gives the
    /// half size. With halfLength 1 and radius 0.5, lying along X, that is (1.5, 0.5, 0.5).
    /// </summary>
    public Aabb Bounds => kind switch
    {
        ConvexKind.Sphere => Aabb.FromCenter(center, new Vector3(radius)),
        ConvexKind.Capsule => Aabb.FromCenter(center, Vector3.Abs(SegmentA - center) + new Vector3(radius)),
        _ => Aabb.FromCenter(center, RotatedHalfExtents()),
    };

    /// <summary>The lowest height any point of the part reaches.</summary>
    public float LowestY => Bounds.Min.Y;

    /// <summary>
    /// A capsule counts as one whole sphere, from its two round ends, plus a cylinder of height 2 *
    /// halfLength.
    /// </summary>
    public float Volume => kind switch
    {
        ConvexKind.Sphere => 4f / 3f * MathF.PI * radius * radius * radius,
        ConvexKind.Capsule => 4f / 3f * MathF.PI * radius * radius * radius + MathF.PI * radius * radius * 2f * halfLength,
        _ => 8f * halfExtents.X * halfExtents.Y * halfExtents.Z,
    };

    /// <summary>
    /// A point inside comes back as itself (up to rounding for a box), so distances built on this
    /// are zero inside, not negative.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (kind)
        {
            case ConvexKind.Sphere:
            {
                var d = p - center;
                float len = d.Length();
                // The early return also covers p at the centre, where len is zero and the division
                // would fail.
                return len <= radius ? p : center + d * (radius / len);
            }
            case ConvexKind.Capsule:
            {
                var onAxis = GeometryMath.ClosestOnSegment(SegmentA, SegmentB, p);
                var d = p - onAxis;
                float len = d.Length();
                return len <= radius ? p : onAxis + d * (radius / len);
            }
            default:
            {
                var local = Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
                // In the box's own frame the nearest point is found by clamping each axis
                // separately; a point inside is left unchanged.
                local = Vector3.Clamp(local, -halfExtents, halfExtents);
                return center + Vector3.Transform(local, rotation);
            }
        }
    }

    /// <summary>Whether the part contains the point (surface included).</summary>
    public bool Contains(Vector3 p) => Vector3.DistanceSquared(ClosestPoint(p), p) < 1e-10f;

    /// <summary>First entry of a ray into the part; a ray that starts inside does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        kind switch
        {
            ConvexKind.Sphere => GeometryMath.RaySphere(origin, direction, center, radius, maxDistance, out distance, out normal),
            ConvexKind.Capsule => RayCapsule(origin, direction, maxDistance, out distance, out normal),
            _ => RayBox(origin, direction, maxDistance, out distance, out normal),
        };

    /// <summary>
    /// Rejects by bounds first, then uses distance tests for pairs with a sphere or two capsules,
    /// where touching counts as overlap. A pair that gets past those has at least one box and goes
    /// to the library.
    /// </summary>
    public bool Overlaps(in ConvexPart other)
    {
        if (!Bounds.Intersects(other.Bounds)) return false;
        if (other.kind == ConvexKind.Sphere) return DistanceSquaredTo(other.center) <= other.radius * other.radius;
        if (kind == ConvexKind.Sphere) return other.DistanceSquaredTo(center) <= radius * radius;
        if (kind == ConvexKind.Capsule && other.kind == ConvexKind.Capsule)
        {
            float r = radius + other.radius;
            return GeometryMath.SegmentSegmentDistanceSquared(SegmentA, SegmentB, other.SegmentA, other.SegmentB) <= r * r;
        }
        return SupportOverlap(this, other);
    }

    public float DistanceSquaredTo(Vector3 p) => Vector3.DistanceSquared(ClosestPoint(p), p);

    /// <summary>The dynamics library's shape for this part, placed at a pose relative to its body.</summary>
    /// <summary>The library's shape for this part at a place in its body; <paramref name="placeable"/> wraps it for a place even at the body's centre, so it can be moved later.</summary>
    public RigidBodyShape ToShape(Vector3 localCenter, Quaternion localRotation, bool placeable = false)
    {
        // The library's capsule and box take full lengths, so the half sizes are doubled here and
        // in Resize.
        RigidBodyShape shape = kind switch
        {
            ConvexKind.Sphere => new SphereShape(radius),
            ConvexKind.Capsule => new CapsuleShape(radius, 2f * halfLength),
            _ => new BoxShape((halfExtents * 2f).ToJ()),
        };
        // W is the cosine of half the angle, and q and -q are the same turn, hence the absolute
        // value. The limit treats turns under about 0.16 degrees as none.
        bool rotated = MathF.Abs(localRotation.W) < 0.999999f;
        if (!placeable && !rotated && localCenter.LengthSquared() < 1e-12f) return shape;
        var translation = localCenter.ToJ();
        var matrix = JMatrix.CreateFromQuaternion(localRotation.ToJ());
        return new TransformedShape(shape, translation, matrix);
    }

    /// <summary>Gives a shape made by <see cref="ToShape"/> this part's size and placement; false when it has no place to take and would need one.</summary>
    public bool Resize(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        // These limits must match the ones in ToShape, which decide whether a shape was left bare.
        bool placed = MathF.Abs(localRotation.W) < 0.999999f || localCenter.LengthSquared() >= 1e-12f;
        var inner = shape is TransformedShape wrapped ? wrapped.OriginalShape : shape;
        // Refuse before changing anything, so a false result leaves the shape as it was. The kind
        // mismatch below does the same.
        if (placed && shape is not TransformedShape) return false;
        switch (inner)
        {
            case SphereShape sphere when kind == ConvexKind.Sphere: sphere.Radius = radius; break;
            case CapsuleShape capsule when kind == ConvexKind.Capsule: (capsule.Radius, capsule.Length) = (radius, 2f * halfLength); break;
            case BoxShape box when kind == ConvexKind.Box: box.Size = (halfExtents * 2f).ToJ(); break;
            default: return false;
        }
        // Placing the wrapper again also refits its bounds to the resized shape inside it.
        if (shape is TransformedShape outer) (outer.Translation, outer.Transformation) = (localCenter.ToJ(), JMatrix.CreateFromQuaternion(localRotation.ToJ()));
        return true;
    }

    private Vector3 RotatedHalfExtents()
    {
        // The matrix rows are the box's local axes in world space, so each world axis sums the
        // absolute share of the three half extents. A box of (2, 1, 1) turned 90 degrees about Y
        // gives (1, 1, 2).
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }

    private bool RayBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Turning the ray into the box's frame keeps lengths, so the entry distance found there
        // holds in the world too.
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inverse);
        var d = Vector3.Transform(direction, inverse);
        normal = default;
        distance = 0f;
        var box = new Aabb(-halfExtents, halfExtents);
        if (!box.IntersectRay(o, d, maxDistance, out float enter, out _, out int axis) || axis < 0) return false;
        var local = Vector3.Zero;
        // A ray moving toward + on this axis enters through the - face, so the normal points
        // against the motion.
        local[axis] = d[axis] > 0 ? -1f : 1f;
        normal = Vector3.Transform(local, rotation);
        distance = enter;
        return true;
    }

    private bool RayCapsule(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var a = SegmentA;
        var b = SegmentB;
        // An origin inside or on the surface is refused here, so the tests below can assume an
        // outside start.
        if (Vector3.DistanceSquared(GeometryMath.ClosestOnSegment(a, b, origin), origin) <= radius * radius) return false;
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // Solves qa*t² + 2*qb*t + qc = 0 for the endless cylinder around local Y. From (-2, 0, 0)
        // along +X with radius 0.5: qa = 1, qb = -2, qc = 3.75, disc = 0.25, so t = 2 - 0.5 = 1.5.
        float qa = d.X * d.X + d.Z * d.Z;
        // Near zero the ray runs along the axis and can enter only through a round end; dividing
        // by qa would also blow up.
        if (qa > 1e-12f)
        {
            float qb = o.X * d.X + o.Z * d.Z;
            float qc = o.X * o.X + o.Z * o.Z - radius * radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float y = o.Y + t * d.Y;
                // Past the straight part the cylinder is not the capsule's surface, so such a hit
                // is left to the end spheres.
                if (t >= 0f && t <= maxDistance && MathF.Abs(y) <= halfLength)
                {
                    distance = t;
                    normal = Vector3.Transform(Vector3.Normalize(new Vector3(o.X + t * d.X, 0f, o.Z + t * d.Z)), rotation);
                }
            }
        }
        // Each end is tested as a whole sphere. Its inner half lies inside the capsule, so a ray
        // reaching that half has already entered elsewhere at a smaller distance, and the nearest
        // hit wins.
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (GeometryMath.RaySphere(origin, direction, end, radius, maxDistance, out float t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
            }
        }
        return distance <= maxDistance;
    }

    /// <summary>
    /// Called for pairs with at least one box, since Overlaps settles the others. The first shape's
    /// type is fixed here and the second's in OverlapWith, so the library receives two concrete
    /// structs without boxing.
    /// </summary>
    private static bool SupportOverlap(in ConvexPart a, in ConvexPart b) => a.kind switch
    {
        ConvexKind.Box => OverlapWith(SupportPrimitives.CreateBox(a.halfExtents.ToJ()), a, b),
        _ => OverlapWith(SupportPrimitives.CreateCapsule(a.radius, a.halfLength), a, b),
    };

    private static bool OverlapWith<TA>(TA supportA, in ConvexPart a, in ConvexPart b) where TA : struct, ISupportMappable =>
        b.kind switch
        {
            ConvexKind.Box => Overlap(supportA, SupportPrimitives.CreateBox(b.halfExtents.ToJ()), a, b),
            _ => Overlap(supportA, SupportPrimitives.CreateCapsule(b.radius, b.halfLength), a, b),
        };

    private static bool Overlap<TA, TB>(TA supportA, TB supportB, in ConvexPart a, in ConvexPart b)
        where TA : struct, ISupportMappable where TB : struct, ISupportMappable
    {
        var qa = a.rotation.ToJ();
        var qb = b.rotation.ToJ();
        var pa = a.center.ToJ();
        var pb = b.center.ToJ();
        return NarrowPhase.Overlap(in supportA, in supportB, in qa, in qb, in pa, in pb);
    }

    /// <summary>
    /// Gives the turn that takes +Y onto a unit direction. For (1, 0, 0) the dot is 0 and the cross
    /// product is -Z, so the result is 90 degrees about -Z.
    /// </summary>
    private static Quaternion FromToY(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        // Near the same or opposite direction the cross product vanishes and cannot be normalized,
        // so both cases are answered first. For the opposite one, a half turn about any axis at
        // right angles to Y would do.
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

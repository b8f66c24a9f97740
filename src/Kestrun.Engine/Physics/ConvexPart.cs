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
    public readonly ConvexKind Kind;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;
    public readonly float HalfLength;

    private ConvexPart(ConvexKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
    }

    public static ConvexPart Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ConvexKind.Box, center, rotation, Vector3.Max(halfExtents, new Vector3(1e-4f)), 0f, 0f);

    public static ConvexPart Sphere(Vector3 center, float radius) =>
        new(ConvexKind.Sphere, center, Quaternion.Identity, default, MathF.Max(radius, 1e-4f), 0f);

    public static ConvexPart Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength) =>
        new(ConvexKind.Capsule, center, rotation, default, MathF.Max(radius, 1e-4f), MathF.Max(halfLength, 0f));

    /// <summary>A capsule between two points; the pair of points may coincide (a sphere).</summary>
    public static ConvexPart CapsuleBetween(Vector3 a, Vector3 b, float radius)
    {
        var axis = b - a;
        float length = axis.Length();
        var rotation = length < 1e-6f ? Quaternion.Identity : FromToY(axis / length);
        return Capsule((a + b) * 0.5f, rotation, radius, length * 0.5f);
    }

    /// <summary>The ends of a capsule's straight part.</summary>
    public Vector3 SegmentA => Center + Vector3.Transform(new Vector3(0, HalfLength, 0), Rotation);
    public Vector3 SegmentB => Center - Vector3.Transform(new Vector3(0, HalfLength, 0), Rotation);

    public ConvexPart Moved(Vector3 center, Quaternion rotation) => new(Kind, center, rotation, HalfExtents, Radius, HalfLength);

    public Aabb Bounds => Kind switch
    {
        ConvexKind.Sphere => Aabb.FromCenter(Center, new Vector3(Radius)),
        ConvexKind.Capsule => Aabb.FromCenter(Center, Vector3.Abs(SegmentA - Center) + new Vector3(Radius)),
        _ => Aabb.FromCenter(Center, RotatedHalfExtents()),
    };

    /// <summary>The lowest height any point of the part reaches.</summary>
    public float LowestY => Bounds.Min.Y;

    public float Volume => Kind switch
    {
        ConvexKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        ConvexKind.Capsule => 4f / 3f * MathF.PI * Radius * Radius * Radius + MathF.PI * Radius * Radius * 2f * HalfLength,
        _ => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
    };

    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ConvexKind.Sphere:
            {
                var d = p - Center;
                float len = d.Length();
                return len <= Radius ? p : Center + d * (Radius / len);
            }
            case ConvexKind.Capsule:
            {
                var onAxis = GeometryMath.ClosestOnSegment(SegmentA, SegmentB, p);
                var d = p - onAxis;
                float len = d.Length();
                return len <= Radius ? p : onAxis + d * (Radius / len);
            }
            default:
            {
                var local = Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
                local = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return Center + Vector3.Transform(local, Rotation);
            }
        }
    }

    /// <summary>Whether the part contains the point (surface included).</summary>
    public bool Contains(Vector3 p) => Vector3.DistanceSquared(ClosestPoint(p), p) < 1e-10f;

    /// <summary>First entry of a ray into the part; a ray that starts inside does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Kind switch
        {
            ConvexKind.Sphere => GeometryMath.RaySphere(origin, direction, Center, Radius, maxDistance, out distance, out normal),
            ConvexKind.Capsule => RayCapsule(origin, direction, maxDistance, out distance, out normal),
            _ => RayBox(origin, direction, maxDistance, out distance, out normal),
        };

    public bool Overlaps(in ConvexPart other)
    {
        if (!Bounds.Intersects(other.Bounds)) return false;
        if (other.Kind == ConvexKind.Sphere) return DistanceSquaredTo(other.Center) <= other.Radius * other.Radius;
        if (Kind == ConvexKind.Sphere) return other.DistanceSquaredTo(Center) <= Radius * Radius;
        if (Kind == ConvexKind.Capsule && other.Kind == ConvexKind.Capsule)
        {
            float r = Radius + other.Radius;
            return GeometryMath.SegmentSegmentDistanceSquared(SegmentA, SegmentB, other.SegmentA, other.SegmentB) <= r * r;
        }
        return SupportOverlap(this, other);
    }

    public float DistanceSquaredTo(Vector3 p) => Vector3.DistanceSquared(ClosestPoint(p), p);

    /// <summary>The dynamics library's shape for this part, placed at a pose relative to its body.</summary>
    public RigidBodyShape ToShape(Vector3 localCenter, Quaternion localRotation)
    {
        RigidBodyShape shape = Kind switch
        {
            ConvexKind.Sphere => new SphereShape(Radius),
            ConvexKind.Capsule => new CapsuleShape(Radius, 2f * HalfLength),
            _ => new BoxShape((HalfExtents * 2f).ToJ()),
        };
        bool rotated = MathF.Abs(localRotation.W) < 0.999999f;
        if (!rotated && localCenter.LengthSquared() < 1e-12f) return shape;
        var translation = localCenter.ToJ();
        var matrix = JMatrix.CreateFromQuaternion(localRotation.ToJ());
        return new TransformedShape(shape, translation, matrix);
    }

    private Vector3 RotatedHalfExtents()
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        return new Vector3(
            MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
            MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
            MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
    }

    private bool RayBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        normal = default;
        distance = 0f;
        var box = new Aabb(-HalfExtents, HalfExtents);
        if (!box.IntersectRay(o, d, maxDistance, out float enter, out _, out int axis) || axis < 0) return false;
        var local = Vector3.Zero;
        local[axis] = d[axis] > 0 ? -1f : 1f;
        normal = Vector3.Transform(local, Rotation);
        distance = enter;
        return true;
    }

    private bool RayCapsule(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var a = SegmentA;
        var b = SegmentB;
        if (Vector3.DistanceSquared(GeometryMath.ClosestOnSegment(a, b, origin), origin) <= Radius * Radius) return false;
        var inverse = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        float qa = d.X * d.X + d.Z * d.Z;
        if (qa > 1e-12f)
        {
            float qb = o.X * d.X + o.Z * d.Z;
            float qc = o.X * o.X + o.Z * o.Z - Radius * Radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float y = o.Y + t * d.Y;
                if (t >= 0f && t <= maxDistance && MathF.Abs(y) <= HalfLength)
                {
                    distance = t;
                    normal = Vector3.Transform(Vector3.Normalize(new Vector3(o.X + t * d.X, 0f, o.Z + t * d.Z)), Rotation);
                }
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (GeometryMath.RaySphere(origin, direction, end, Radius, maxDistance, out float t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
            }
        }
        return distance <= maxDistance;
    }

    private static bool SupportOverlap(in ConvexPart a, in ConvexPart b) => a.Kind switch
    {
        ConvexKind.Box => OverlapWith(SupportPrimitives.CreateBox(a.HalfExtents.ToJ()), a, b),
        _ => OverlapWith(SupportPrimitives.CreateCapsule(a.Radius, a.HalfLength), a, b),
    };

    private static bool OverlapWith<TA>(TA supportA, in ConvexPart a, in ConvexPart b) where TA : struct, ISupportMappable =>
        b.Kind switch
        {
            ConvexKind.Box => Overlap(supportA, SupportPrimitives.CreateBox(b.HalfExtents.ToJ()), a, b),
            _ => Overlap(supportA, SupportPrimitives.CreateCapsule(b.Radius, b.HalfLength), a, b),
        };

    private static bool Overlap<TA, TB>(TA supportA, TB supportB, in ConvexPart a, in ConvexPart b)
        where TA : struct, ISupportMappable where TB : struct, ISupportMappable
    {
        var qa = a.Rotation.ToJ();
        var qb = b.Rotation.ToJ();
        var pa = a.Center.ToJ();
        var pb = b.Center.ToJ();
        return NarrowPhase.Overlap(in supportA, in supportB, in qa, in qb, in pa, in pb);
    }

    private static Quaternion FromToY(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

/*
 * Turns a collider into convex parts supplied by BuildParts, and answers ray and overlap queries
 * by asking those parts in turn. Refresh rebuilds the part list and the bounds together. The
 * queries read what the last Refresh left, so a transform change has no effect on them until it
 * runs again.
 */
using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>A collider made of convex parts (boxes, spheres, capsules) that can ride on a body.</summary>
public abstract class ConvexCollider : Collider
{
    private readonly List<ConvexPart> _parts = new();

    internal IReadOnlyList<ConvexPart> Parts => _parts;

    internal override bool IsConvex => true;

    /// <summary>Adds this collider's parts, placed in the world by its transform.</summary>
    private protected abstract void BuildParts(List<ConvexPart> parts);

    internal override void Refresh()
    {
        _parts.Clear();
        BuildParts(_parts);
        if (_parts.Count == 0)
        {
            // With no parts there is nothing to start the union from, so the bounds shrink to a
            // point at the transform.
            Bounds = new Aabb(Transform.Position, Transform.Position);
            return;
        }
        var bounds = _parts[0].Bounds;
        for (int i = 1; i < _parts.Count; i++) bounds = bounds.Union(_parts[i].Bounds);
        Bounds = bounds;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        foreach (var part in _parts)
        {
            if (!part.Raycast(origin, direction, maxDistance, out float distance, out var normal)) continue;
            // Shorten the range so that a later part can replace this hit only if it is no farther
            // away.
            maxDistance = distance;
            hit = new RaycastHit(this, GameObject, origin + direction * distance, normal, distance);
            found = true;
        }
        return found;
    }

    internal override bool Overlaps(in ConvexPart part)
    {
        foreach (var own in _parts)
            if (own.Overlaps(part)) return true;
        return false;
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// An endless level surface at the object's height: the sea. Rays stop on the surface; for overlaps
/// everything below it counts as inside (a swimmer under water still touches the water). Bodies pass
/// through it unless <see cref="CollidesWithBodies"/> is set.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private bool _collidesWithBodies;

    public bool CollidesWithBodies { get => _collidesWithBodies; set { _collidesWithBodies = value; ShapeChanged(); } }

    public float Height => Transform.Position.Y;

    internal override bool IsConvex => false;

    /// <summary>The bounds are the water below the surface; their top is the surface.</summary>
    internal override void Refresh()
    {
        float h = Height;
        Bounds = new Aabb(new Vector3(float.NegativeInfinity),
            new Vector3(float.PositiveInfinity, h, float.PositiveInfinity));
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float h = Height;
        if (MathF.Abs(direction.Y) < 1e-9f) return false;
        float t = (h - origin.Y) / direction.Y;
        if (t < 0f || t > maxDistance) return false;
        var normal = origin.Y >= h ? Vector3.UnitY : -Vector3.UnitY;
        hit = new RaycastHit(this, GameObject, new Vector3(origin.X + direction.X * t, h, origin.Z + direction.Z * t), normal, t);
        return true;
    }

    internal override bool Overlaps(in ConvexPart part) => part.LowestY <= Height;
}

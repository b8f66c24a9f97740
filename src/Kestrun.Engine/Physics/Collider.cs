using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object's layer. It joins the physics world while it is enabled;
/// a solid collider moves with the nearest enabled <see cref="Rigidbody"/> above it, or stands still
/// as static geometry when there is none (moving such an object teleports it).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal int id;
    internal int index = -1;
    internal int seenVersion = int.MinValue;
    internal int queryStamp;
    internal bool moved;
    internal bool isMover;
    internal int lastMovedPass;
    internal bool bindingDirty;
    internal GridSpan gridSpan;
    internal Rigidbody? body;
    internal BodyProxy? staticProxy;

    /// <summary>A trigger reports what enters and leaves it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>
    /// As a trigger, the layers whose colliders it reports (all by default). A small trigger that
    /// moves every step and cares for one kind of thing (the water under a creature) is then not
    /// tested against the land it always touches.
    /// </summary>
    public LayerMask TriggerLayers { get; set; } = LayerMask.All;

    /// <summary>World bounds as of the last physics step or query.</summary>
    public Aabb Bounds { get; internal set; }

    internal bool Registered => index >= 0;

    /// <summary>The enabled body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Asked for every trigger pair that moved, so walked by index: no enumerator per object.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
            }
            return null;
        }
    }

    public sealed override void OnEnable() => Runtime.Physics.Add(this);

    public sealed override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>Voxel land and the sea plane are not convex and never ride on a body.</summary>
    internal abstract bool IsConvex { get; }

    /// <summary>Recomputes the world placement from the transform.</summary>
    internal abstract void Refresh();

    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    internal abstract bool Overlaps(in ConvexPart part);

    internal bool Overlaps(Collider other) =>
        this is ConvexCollider convex ? other.OverlapsAny(convex.Parts)
        : other is ConvexCollider otherConvex && OverlapsAny(otherConvex.Parts);

    private bool OverlapsAny(IReadOnlyList<ConvexPart> parts)
    {
        for (int i = 0; i < parts.Count; i++)
            if (Bounds.Intersects(parts[i].Bounds) && Overlaps(parts[i])) return true;
        return false;
    }

    /// <summary>Shape settings changed: bodies and static geometry are rebuilt at the next step.</summary>
    private protected void ShapeChanged()
    {
        seenVersion = int.MinValue;
        if (Registered) Runtime.Physics.OnColliderChanged(this);
    }
}

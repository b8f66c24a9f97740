using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Watches the character camera's line of sight: how far the camera can sit from the point it looks
/// at before the land, a wall or a rock comes between. Rays go from the pivot to the camera's centre
/// and to four points around it, so the view plane, not just its centre, stays out of the ground.
/// The hub switches it with the other camera rigs.
/// </summary>
public sealed class CameraMonitor : Component
{
    /// <summary>Whether the last check found the view toward the character blocked.</summary>
    public bool ViewBlocked { get; set; }

    /// <summary>What blocks the view; the walkable mask of the layer settings when left unset.</summary>
    public LayerMask Obstacles { get; set; } = LayerMask.None;

    /// <summary>
    /// The furthest distance up to <paramref name="distance"/> along <paramref name="direction"/> (unit
    /// length) from <paramref name="pivot"/> where a camera of <paramref name="radius"/> sees the pivot.
    /// </summary>
    public float ClearDistance(Vector3 pivot, Vector3 direction, float distance, float radius, Quaternion view)
    {
        var mask = Mask();
        float clear = distance;
        var right = Vector3.Transform(Vector3.UnitX, view) * radius;
        var up = Vector3.Transform(Vector3.UnitY, view) * radius;
        Span<Vector3> offsets = [Vector3.Zero, right, -right, up, -up];
        foreach (var offset in offsets)
        {
            var from = pivot + offset * 0.5f;
            if (Runtime.Physics.Raycast(from, direction, clear + radius, mask, out var hit))
                clear = MathF.Max(0f, hit.Distance - radius);
        }
        // A camera pulled all the way in may still graze a corner: back off toward the pivot until it is clear.
        while (clear > 0f && Runtime.Physics.CheckSphere(pivot + direction * clear, radius * 0.5f, mask))
            clear = MathF.Max(0f, clear - radius);
        ViewBlocked = clear < distance - 1e-3f;
        return clear;
    }

    public override void OnDisable() => ViewBlocked = false;

    private LayerMask Mask()
    {
        if (Obstacles.Bits == 0 && Runtime.Masks.Has(NamedMasks.Walkable)) Obstacles = Runtime.Masks[NamedMasks.Walkable];
        return Obstacles;
    }
}

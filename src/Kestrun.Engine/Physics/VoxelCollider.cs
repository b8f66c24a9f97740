using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Voxel land as a collider: rays walk its cells directly and bodies touch its solid cells, with no
/// triangle mesh in between. The shape places itself in the world (<see cref="IVoxelShape.Origin"/>),
/// so this object's transform does not move it. Ray hits name the chunk object, the triangle, cell and face.
/// </summary>
public sealed class VoxelCollider : Collider
{
    /// <summary>The reach of the land when its owner does not say: bounds every ray walk.</summary>
    public static readonly Aabb DefaultExtent = new(new Vector3(-4096f, -512f, -4096f), new Vector3(4096f, 1024f, 4096f));

    private IVoxelShape? _shape;
    private Aabb _extent = DefaultExtent;

    public IVoxelShape? Shape { get => _shape; set { _shape = value; ShapeChanged(); } }

    /// <summary>World box outside which no cell is solid; a tight one keeps long rays short.</summary>
    public Aabb Extent { get => _extent; set { _extent = value; ShapeChanged(); } }

    internal override bool IsConvex => false;

    /// <summary>Cells changed in <paramref name="region"/> (a dig): bodies asleep there wake and fall if need be.</summary>
    public void NotifyChanged(Aabb region)
    {
        if (Registered) Runtime.Physics.GroundChanged(region.Expanded(0.5f));
    }

    internal override void Refresh() => Bounds = _extent;

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (_shape is null || !VoxelRaycaster.Cast(_shape, _extent, origin, direction, maxDistance, out var cell, out float distance))
            return false;
        var chunk = _shape.TryLocateFace(cell.X, cell.Y, cell.Z, cell.Face, out var chunkObject, out int triangle)
            ? chunkObject : null;
        hit = new RaycastHit(this, chunk ?? GameObject, origin + direction * distance, VoxelFace.Normal(cell.Face), distance,
            chunk is null ? -1 : triangle, cell);
        return true;
    }

    internal override bool Overlaps(in ConvexPart part)
    {
        if (_shape is null) return false;
        foreach (var (x, y, z) in SolidCells(part.Bounds))
        {
            var center = _shape.Origin + new Vector3(x + 0.5f, y + 0.5f, z + 0.5f);
            if (part.Overlaps(ConvexPart.Box(center, Quaternion.Identity, new Vector3(0.5f)))) return true;
        }
        return false;
    }

    /// <summary>The solid cells whose boxes meet a world box, in x, y, z order.</summary>
    internal SolidCellWalk SolidCells(Aabb region)
    {
        if (_shape is null || !region.Intersects(_extent)) return SolidCellWalk.None;
        var lo = Vector3.Max(region.Min, _extent.Min) - _shape.Origin;
        var hi = Vector3.Min(region.Max, _extent.Max) - _shape.Origin;
        return new SolidCellWalk(_shape, (int)MathF.Floor(lo.X), (int)MathF.Floor(lo.Y), (int)MathF.Floor(lo.Z),
            (int)MathF.Floor(hi.X), (int)MathF.Floor(hi.Y), (int)MathF.Floor(hi.Z));
    }
}

using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Contacts against solid voxel cells, read straight from the land. Only faces between a solid and an
/// empty cell push, so bodies slide over flat ground without catching on the seams between cells.
/// </summary>
internal sealed class VoxelSurface(VoxelCollider land, ulong key) : IContactSurface
{
    /// <summary>How far below an empty cell a buried point looks for open air.</summary>
    private const int MaxBurialDepth = 4;

    private const float FastPointSpeed = 0.5f;

    private static readonly (int X, int Y, int Z)[] Steps = [(1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1)];

    public Collider Collider => land;
    public ulong Key => key;

    public bool Reaches(in Aabb region)
    {
        foreach (var _ in land.SolidCells(region)) return true;
        return false;
    }

    public void PointContacts(Vector3 point, Vector3 velocity, float reach, List<SurfaceContact> into)
    {
        var shape = land.Shape;
        if (shape is null) return;
        var local = point - shape.Origin;
        int x = (int)MathF.Floor(local.X), y = (int)MathF.Floor(local.Y), z = (int)MathF.Floor(local.Z);
        if (shape.IsSolid(x, y, z))
        {
            if (TryExit(shape, local, x, y, z, out var normal, out float depth))
                into.Add(new SurfaceContact(point, point + normal * depth, normal));
            return;
        }
        for (int face = 0; face < 6; face++)
        {
            var (dx, dy, dz) = Steps[face];
            float gap = GapToFace(local, x, y, z, face);
            if (gap < reach && shape.IsSolid(x + dx, y + dy, z + dz))
            {
                var outward = -VoxelFace.Normal(face);
                into.Add(new SurfaceContact(point, point - outward * gap, outward));
            }
        }
        // Neighbour cells cover slow points; a fast one also looks along its path so it cannot skip a thin wall.
        float speed = velocity.Length();
        if (speed < FastPointSpeed) return;
        var direction = velocity / speed;
        if (VoxelRaycaster.Cast(shape, land.Extent, point, direction, reach, out var cell, out float distance) && distance > 1e-4f)
            into.Add(new SurfaceContact(point, point + direction * distance, VoxelFace.Normal(cell.Face)));
    }

    public void SphereContacts(Vector3 center, float radius, float reach, List<SurfaceContact> into)
    {
        var shape = land.Shape;
        if (shape is null) return;
        float outer = radius + reach;
        foreach (var (x, y, z) in land.SolidCells(Aabb.FromCenter(center, new Vector3(outer))))
        {
            var min = shape.Origin + new Vector3(x, y, z);
            var closest = Vector3.Clamp(center, min, min + Vector3.One);
            var offset = center - closest;
            float distance = offset.Length();
            if (distance > outer) continue;
            if (distance > 1e-5f)
            {
                var normal = offset / distance;
                into.Add(new SurfaceContact(center - normal * radius, closest, normal));
            }
            else if (TryExit(shape, center - shape.Origin, x, y, z, out var normal, out float depth))
            {
                into.Add(new SurfaceContact(center - normal * radius, center + normal * depth, normal));
            }
        }
    }

    /// <summary>The nearest open face of a solid cell a point is in, or straight up out of a shallow burial.</summary>
    private static bool TryExit(IVoxelShape shape, Vector3 local, int x, int y, int z, out Vector3 normal, out float depth)
    {
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int face = 0; face < 6; face++)
        {
            var (dx, dy, dz) = Steps[face];
            if (shape.IsSolid(x + dx, y + dy, z + dz)) continue;
            float d = GapToFace(local, x, y, z, face);
            if (d < depth) { depth = d; normal = VoxelFace.Normal(face); }
        }
        if (float.IsFinite(depth)) return true;
        for (int k = 1; k <= MaxBurialDepth; k++)
        {
            if (shape.IsSolid(x, y + k, z)) continue;
            depth = y + k - local.Y;
            normal = Vector3.UnitY;
            return true;
        }
        return false;
    }

    /// <summary>Distance from a point in cell (x, y, z) to the cell's boundary on one face.</summary>
    private static float GapToFace(Vector3 local, int x, int y, int z, int face) => face switch
    {
        VoxelFace.PosX => x + 1 - local.X,
        VoxelFace.NegX => local.X - x,
        VoxelFace.PosY => y + 1 - local.Y,
        VoxelFace.NegY => local.Y - y,
        VoxelFace.PosZ => z + 1 - local.Z,
        _ => local.Z - z,
    };
}

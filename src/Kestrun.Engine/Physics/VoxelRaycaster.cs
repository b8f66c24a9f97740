using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Walks a ray through voxel cells one cell at a time (a 3D DDA) and stops at the first face where it
/// passes from an empty cell into a solid one. A ray that starts inside solid ground does not see the
/// faces it leaves through, just as it does not see the inside of any other collider.
/// </summary>
internal static class VoxelRaycaster
{
    public static bool Cast(IVoxelShape shape, in Aabb extent, Vector3 origin, Vector3 direction, float maxDistance,
        out CellFace cell, out float distance)
    {
        cell = default;
        distance = 0f;
        var local = origin - shape.Origin;
        var box = new Aabb(extent.Min - shape.Origin, extent.Max - shape.Origin);
        if (!box.IntersectRay(local, direction, maxDistance, out float enter, out float exit, out int enterAxis)) return false;

        var start = local + direction * enter;
        int x = FloorInside(start.X, direction.X, enterAxis == 0);
        int y = FloorInside(start.Y, direction.Y, enterAxis == 1);
        int z = FloorInside(start.Z, direction.Z, enterAxis == 2);
        int sx = Math.Sign(direction.X), sy = Math.Sign(direction.Y), sz = Math.Sign(direction.Z);

        bool previousSolid = shape.IsSolid(x, y, z);
        if (previousSolid && enterAxis >= 0)
        {
            // The ray came in through the side of the land's extent straight into ground.
            cell = new CellFace(x, y, z, VoxelFace.Of(enterAxis, -Math.Sign(direction[enterAxis])));
            distance = enter;
            return true;
        }

        float tx = NextBoundary(local.X, direction.X, x), ty = NextBoundary(local.Y, direction.Y, y), tz = NextBoundary(local.Z, direction.Z, z);
        float dx = sx == 0 ? float.PositiveInfinity : 1f / MathF.Abs(direction.X);
        float dy = sy == 0 ? float.PositiveInfinity : 1f / MathF.Abs(direction.Y);
        float dz = sz == 0 ? float.PositiveInfinity : 1f / MathF.Abs(direction.Z);

        while (true)
        {
            int axis;
            float t;
            if (tx <= ty && tx <= tz) { axis = 0; t = tx; x += sx; tx += dx; }
            else if (ty <= tz) { axis = 1; t = ty; y += sy; ty += dy; }
            else { axis = 2; t = tz; z += sz; tz += dz; }
            if (t > exit) return false;

            bool solid = shape.IsSolid(x, y, z);
            if (solid && !previousSolid)
            {
                int sign = axis == 0 ? sx : axis == 1 ? sy : sz;
                cell = new CellFace(x, y, z, VoxelFace.Of(axis, -sign));
                distance = t;
                return true;
            }
            previousSolid = solid;
        }
    }

    /// <summary>The cell a start point lies in; on the boundary it entered through, the cell ahead of it.</summary>
    private static int FloorInside(float p, float d, bool onEntryFace)
    {
        float f = MathF.Floor(p);
        if (onEntryFace && d < 0f && f == p) return (int)f - 1;
        return (int)f;
    }

    private static float NextBoundary(float o, float d, int cell)
    {
        if (d > 0f) return (cell + 1 - o) / d;
        if (d < 0f) return (cell - o) / d;
        return float.PositiveInfinity;
    }
}

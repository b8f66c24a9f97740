using System.Numerics;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Walks a ray through the grid cell by cell (a 3D digital differential analyser), starting where
/// the ray enters the land's box, so a ray from far above costs only the cells it crosses inside.
/// A ray that starts inside a solid cell hits it at distance 0 with direction Inside.
/// </summary>
public static class VoxelRaycast
{
    public static bool Cast(VoxelGrid grid, Vector3 origin, Vector3 direction, float maxDistance, out VoxelRayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || maxDistance < 0f || !float.IsFinite(length)) return false;
        var dir = direction / length;
        var size = new Vector3(grid.SizeX, grid.SizeY, grid.SizeZ);
        if (!ClipToBox(origin, dir, size, out float tEnter, out float tExit, out int entryAxis)) return false;
        float t = Math.Max(tEnter, 0f);
        if (t > maxDistance) return false;

        Span<float> o = [origin.X, origin.Y, origin.Z];
        Span<float> d = [dir.X, dir.Y, dir.Z];
        Span<int> cell = stackalloc int[3], step = stackalloc int[3], limit = [grid.SizeX, grid.SizeY, grid.SizeZ];
        Span<float> tMax = stackalloc float[3], tDelta = stackalloc float[3];
        for (int a = 0; a < 3; a++)
        {
            float p = o[a] + d[a] * t;
            cell[a] = Math.Clamp((int)MathF.Floor(p), 0, limit[a] - 1);
            if (tEnter > 0f && a == entryAxis) cell[a] = d[a] > 0 ? 0 : limit[a] - 1;
            step[a] = d[a] > 0 ? 1 : d[a] < 0 ? -1 : 0;
            tDelta[a] = step[a] == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d[a]);
            float boundary = cell[a] + (step[a] > 0 ? 1 : 0);
            tMax[a] = step[a] == 0 ? float.PositiveInfinity : (boundary - o[a]) / d[a];
        }

        int axis = tEnter > 0f ? entryAxis : -1;
        while (true)
        {
            if (grid.IsSolid(cell[0], cell[1], cell[2]))
            {
                var face = axis < 0 ? VoxelDirection.Inside : FaceOf(axis, step[axis]);
                hit = new VoxelRayHit(new VoxelCell(cell[0], cell[1], cell[2], face), origin + dir * t, face.Normal(), t);
                return true;
            }
            axis = tMax[0] < tMax[1] ? (tMax[0] < tMax[2] ? 0 : 2) : (tMax[1] < tMax[2] ? 1 : 2);
            t = tMax[axis];
            if (t > maxDistance || t > tExit) return false;
            cell[axis] += step[axis];
            if ((uint)cell[axis] >= (uint)limit[axis]) return false;
            tMax[axis] += tDelta[axis];
        }
    }

    /// <summary>Moving along +axis a ray enters a cell through its negative face, and the reverse.</summary>
    private static VoxelDirection FaceOf(int axis, int step) => (VoxelDirection)(axis * 2 + (step > 0 ? 1 : 0));

    private static bool ClipToBox(Vector3 origin, Vector3 dir, Vector3 size, out float tEnter, out float tExit, out int entryAxis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        entryAxis = -1;
        for (int a = 0; a < 3; a++)
        {
            float o = origin[a], d = dir[a], max = size[a];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < 0f || o >= max) return false;
                continue;
            }
            float t0 = (0f - o) / d, t1 = (max - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter) { tEnter = t0; entryAxis = a; }
            tExit = Math.Min(tExit, t1);
        }
        return tExit >= Math.Max(tEnter, 0f);
    }
}

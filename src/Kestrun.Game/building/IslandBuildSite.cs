using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>The island as the builder sees it: the voxel ground, the sea level and the zones where building is forbidden (the landing site).</summary>
public sealed class IslandBuildSite(VoxelLand land, Scene scene) : IBuildSite
{
    private const float kHeightAboveIsland = 64f;
    private Zone[]? _noBuild;

    public float WaterLevel => VegetationController.kWaterLevel;

    public float? GroundHeight(float x, float z)
    {
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        var grid = land.Grid;
        if (cx < 0 || cz < 0 || cx >= grid.SizeX || cz >= grid.SizeZ) return null;
        for (int y = grid.SizeY - 1; y >= 0; y--)
            if (land.IsSolid(cx, y, cz)) return y + 1f;
        return null;
    }

    public bool IsNoBuild(Vector3 point)
    {
        // The zones are scene objects of the map, found once the scene is built.
        _noBuild ??= scene.FindAll<Zone>(includeInactive: true).Where(z => z.zoneType == ZoneType.NoBuildZone).ToArray();
        foreach (var zone in _noBuild)
        {
            var d = zone.Transform.Position - point;
            if (d.X * d.X + d.Z * d.Z < zone.zoneRadius * zone.zoneRadius) return true;
        }
        return false;
    }

    public bool Contains(Vector3 point)
    {
        var grid = land.Grid;
        return point.X >= 0f && point.Z >= 0f && point.X < grid.SizeX && point.Z < grid.SizeZ && point.Y > -1f && point.Y < grid.SizeY + kHeightAboveIsland;
    }
}

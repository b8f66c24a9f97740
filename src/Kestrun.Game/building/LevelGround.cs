using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// Finds open, dry, level ground for a base of a given size near a point: every spot of it within
/// <c>rise</c> of the highest, free of rocks and buildings (and of plants, when asked) and of no-build zones.
/// </summary>
public static class LevelGround
{
    private const int kSearchRings = 40;

    /// <summary>The centre of the first cell of a level area of that many cells, on its ground; null when none is near.</summary>
    public static Vector3? Find(IBuildSite site, PhysicsWorld physics, Vector3 near, int cellsX, int cellsZ, float rise = 0f, bool clearOfPlants = true)
    {
        for (int ring = 8; ring < kSearchRings; ring++)
            for (int i = -ring; i <= ring; i++)
                foreach (var (dx, dz) in new[] { (i, -ring), (i, ring), (-ring, i), (ring, i) })
                {
                    var cell = BuildingGrid.CellCentre(near.X + dx * BuildingGrid.CellSize, near.Z + dz * BuildingGrid.CellSize);
                    if (IsLevel(site, physics, cell, cellsX, cellsZ, rise, clearOfPlants) is { } ground) return new Vector3(cell.X, ground, cell.Y);
                }
        return null;
    }

    private static float? IsLevel(IBuildSite site, PhysicsWorld physics, Vector2 cell, int cellsX, int cellsZ, float rise, bool clearOfPlants)
    {
        if (site.GroundHeight(cell.X, cell.Y) is not { } y || y < site.WaterLevel + 2f) return null;
        var mask = LayerMask.Of(Layers.Terrain, Layers.Building, Layers.Rocks);
        if (clearOfPlants) mask = mask.With(Layers.Vegetation);
        float low = y, high = y;
        float half = BuildingGrid.HalfCell;
        for (float x = -half - 1.5f; x <= (cellsX - 1) * BuildingGrid.CellSize + half + 1.5f; x += 1.5f)
            for (float z = -half - 1.5f; z <= (cellsZ - 1) * BuildingGrid.CellSize + half + 1.5f; z += 1.5f)
            {
                var p = new Vector3(cell.X + x, y, cell.Y + z);
                if (site.GroundHeight(p.X, p.Z) is not { } h || site.IsNoBuild(p)) return null;
                (low, high) = (MathF.Min(low, h), MathF.Max(high, h));
                if (high - low > rise + 0.01f) return null;
                if (!physics.Raycast(p + new Vector3(0f, 40f, 0f), -Vector3.UnitY, 50f, mask, out var hit) || hit.Collider.Layer != Layers.Terrain) return null;
            }
        return high;
    }
}

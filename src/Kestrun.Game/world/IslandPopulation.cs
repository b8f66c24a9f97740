using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Sets the island's wild plants and stone formations out, grouped by the voxel chunk they stand
/// on: one cluster per chunk, whose group draws its plants and its stones in one batch each. The
/// spots follow the shipped rules and the island's ground, with a fixed seed, so the island always
/// holds the same spots; the plants themselves roll their kind and size each time they come on.
/// </summary>
public sealed class IslandPopulation(PopulationRules rules, StoneKinds stones)
{
    public const string ClustersName = "Clusters";

    /// <summary>Builds the clusters under one root; the stone templates are made here, the plants make their models when they come on.</summary>
    public GameObject Build(Scene scene, VoxelLand land, Vector3 landingSite, Func<StoneKind, Template> stoneTemplate)
    {
        var root = scene.CreateObject(ClustersName);
        root.AddComponent(new ClusterController { FIND_ALL_CLUSTERS = true, FIND_VEGETATION_ON_CLUSTERS = true });
        var groups = new Dictionary<(int, int, int), GameObject>();
        var random = new Random(rules.Seed);
        var grid = land.Grid;
        var tops = new TopCells(grid);
        float sea = land.SeaLevel;
        for (float z = 2f; z < grid.SizeZ - 2; z += rules.Spacing)
        for (float x = 2f; x < grid.SizeX - 2; x += rules.Spacing)
        {
            int cx = (int)(x + (random.NextSingle() - 0.5f) * rules.Spacing * 0.8f);
            int cz = (int)(z + (random.NextSingle() - 0.5f) * rules.Spacing * 0.8f);
            float roll = random.NextSingle();
            float yaw = random.NextSingle() * 360f;
            float size = 0.8f + random.NextSingle() * 0.5f;
            int top = tops[cx, cz];
            if (top < 0) continue;
            var ground = new Vector3(cx + 0.5f, top + 1f, cz + 0.5f);
            if (Vector2.Distance(new Vector2(ground.X, ground.Z), new Vector2(landingSite.X, landingSite.Z)) < rules.ClearRadius) continue;
            var type = grid.Get(cx, top, cz);
            float height = top + 1f - sea;
            float slope = Slope(tops, cx, cz, top);
            var group = (Func<GameObject>)(() => Group(scene, root, land, groups, cx >> ChunkCells.Shift, top >> ChunkCells.Shift, cz >> ChunkCells.Shift));
            if (Pick(rules.Stones, type, height, slope, roll) is { } stone)
            {
                var kind = stones.ByStone[Enum.Parse<StoneType>(stone.What)];
                var rock = scene.Instantiate(stoneTemplate(kind), ground - new Vector3(0f, 0.15f, 0f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), group().Transform);
                rock.Transform.LocalScale = new Vector3(size);
                continue;
            }
            if (Pick(rules.Plants, type, height, slope, roll) is { } plant)
            {
                var spot = scene.CreateObject("Plant", group().Transform, Layers.Vegetation);
                spot.Transform.Position = ground;
                spot.AddComponent(new VegetationController { plantType = Enum.Parse<PlantType>(plant.What) });
            }
        }
        return root;
    }

    /// <summary>A rule's chance is its own share of the roll: rules take consecutive slices of it in order.</summary>
    private static PopulationRule? Pick(IReadOnlyList<PopulationRule> list, LandType ground, float height, float slope, float roll)
    {
        float from = 0f;
        foreach (var rule in list)
        {
            if (!rule.Fits(ground, height, slope)) continue;
            if (roll >= from && roll < from + rule.Chance) return rule;
            from += rule.Chance;
        }
        return null;
    }

    private static GameObject Group(Scene scene, GameObject root, VoxelLand land, Dictionary<(int, int, int), GameObject> groups, int cx, int cy, int cz)
    {
        if (groups.TryGetValue((cx, cy, cz), out var group)) return group;
        var cluster = scene.CreateObject($"Cluster_{cx}_{cy}_{cz}", root.Transform);
        group = scene.CreateObject("Objects", cluster.Transform);
        // The group is off until its chunk is shown; its spots must not start placing themselves at set-up.
        group.SetActive(false);
        group.Transform.Position = (new Vector3(cx, cy, cz) + new Vector3(0.5f)) * ChunkCells.Size;
        // Ripe fruit hanging on its plant is merged with the plants (loose items are on their own layer).
        group.AddComponent(new MeshBatch { BatchLayer = Layers.Vegetation, AlsoTakes = LayerMask.Of(Layers.IgnoreRaycast) });
        group.AddComponent(new MeshBatch { BatchLayer = Layers.Rocks });
        cluster.AddComponent(new ClusterSubscriber
        {
            cs_TerrainObject = land.GameObject,
            cs_ObjectsGroup = group,
            cs_chankToSubscribe = VoxelChunk.NameFor(cx, cy, cz),
        });
        groups[(cx, cy, cz)] = group;
        return group;
    }

    /// <summary>The steepest rise or drop to a cell two away, in cells.</summary>
    private static float Slope(TopCells tops, int x, int z, int top)
    {
        int steepest = 0;
        foreach (var (dx, dz) in new[] { (2, 0), (-2, 0), (0, 2), (0, -2) })
            steepest = Math.Max(steepest, Math.Abs(tops[x + dx, z + dz] - top));
        return steepest;
    }

    /// <summary>The highest solid cell of each column, looked up once.</summary>
    private sealed class TopCells(VoxelGrid grid)
    {
        private readonly int[] _tops = Enumerable.Repeat(int.MinValue, grid.SizeX * grid.SizeZ).ToArray();

        public int this[int x, int z]
        {
            get
            {
                x = Math.Clamp(x, 0, grid.SizeX - 1);
                z = Math.Clamp(z, 0, grid.SizeZ - 1);
                ref int top = ref _tops[z * grid.SizeX + x];
                if (top != int.MinValue) return top;
                top = -1;
                for (int y = grid.SizeY - 1; y > 0; y--)
                    if (grid.IsSolid(x, y, z)) { top = y; break; }
                return top;
            }
        }
    }
}

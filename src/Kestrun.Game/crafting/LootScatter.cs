using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Puts the island's loot containers where the spots say, each on the ground: a solid model drawn
/// in one batch with the others of its patch of the island (so the patches out of view are not
/// drawn), a trigger the survivor steps into, its identity for the saves and its loot table. Kinds
/// share their model's mesh.
/// </summary>
public static class LootScatter
{
    public const float kTriggerRadius = 2.6f;
    public const float kMinSpacing = 8f;
    private const int kTriesPerContainer = 60;
    /// <summary>The side of the square patches whose containers are drawn as one batch.</summary>
    public const float kBatchPatch = 64f;

    public static List<LootContainer> Place(Scene scene, VoxelLand land, IslandLandmarks landmarks, LootSpots spots, LootTables tables,
                                            ItemDatabase items, CollectionSaverLoader saver, int slots)
    {
        var group = scene.CreateObject("LootContainers");
        var patches = new Dictionary<(int, int), Transform>();
        var models = LootContainerModels.Kinds.ToDictionary(k => k, LootContainerModels.Build);
        var placed = new List<LootContainer>();
        var spawn = landmarks.SpawnPoint.ToVector3();
        foreach (var near in spots.NearSpawn)
            if (Ground(land, spawn.X + near.Dx, spawn.Z + near.Dz) is { } at)
                placed.Add(Create(scene, group.Transform, near.Kind, at, near.Yaw, placed.Count));

        var random = new Random(spots.Seed);
        var centre = landmarks.Centre.ToVector3();
        var landing = landmarks.LandingSite.ToVector3();
        foreach (var scatter in spots.Scattered)
            for (int n = 0; n < scatter.Count; n++)
                for (int attempt = 0; attempt < kTriesPerContainer; attempt++)
                {
                    float angle = random.NextSingle() * MathF.Tau, radius = MathF.Sqrt(random.NextSingle()) * spots.ScatterRadius;
                    float x = centre.X + MathF.Cos(angle) * radius, z = centre.Z + MathF.Sin(angle) * radius;
                    if (Ground(land, x, z) is not { } at || at.Y < landmarks.SeaLevel + spots.MinHeightAboveSea) continue;
                    if (Flat(at - landing).Length() < spots.KeepAwayFromLanding || placed.Any(c => Flat(c.Transform.Position - at).Length() < kMinSpacing)) continue;
                    placed.Add(Create(scene, group.Transform, scatter.Kind, at, random.NextSingle() * 360f, placed.Count));
                    break;
                }

        foreach (var container in placed)
        {
            container.table = tables.Get(container.kind);
            container.items = items;
            container.saver = saver;
            container.contents = new ItemCollection(container.kind, slots);
        }
        return placed;

        LootContainer Create(Scene s, Transform parent, string kind, Vector3 at, float yaw, int index)
        {
            var root = s.CreateObject($"Loot_{kind}_{index}", Patch(s, parent, at), Layers.Trigger);
            root.Transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
            root.AddComponent(new SphereCollider { Radius = kTriggerRadius, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
            var (mesh, size) = models[kind];
            var model = s.CreateObject(kind + "Model", root.Transform, Layers.Default);
            model.AddComponent(new MeshRenderer { Mesh = mesh, Batchable = true });
            model.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
            var container = root.AddComponent(new LootContainer { kind = kind, visibleObjects = [model] });
            root.AddComponent<LootPointsRecived>();
            root.AddComponent(new ObjectSaverLoader { objectName = kind });
            return container;
        }

        Transform Patch(Scene s, Transform parent, Vector3 at)
        {
            var key = ((int)MathF.Floor(at.X / kBatchPatch), (int)MathF.Floor(at.Z / kBatchPatch));
            if (patches.TryGetValue(key, out var patch)) return patch;
            var batch = s.CreateObject($"LootPatch_{key.Item1}_{key.Item2}", parent);
            batch.AddComponent(new MeshBatch { BatchLayer = Layers.Default });
            return patches[key] = batch.Transform;
        }
    }

    /// <summary>The top of the ground in the column under a point, or null over open water or off the island.</summary>
    public static Vector3? Ground(VoxelLand land, float x, float z)
    {
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        if (cx < 0 || cz < 0 || cx >= land.Grid.SizeX || cz >= land.Grid.SizeZ) return null;
        for (int y = land.Grid.SizeY - 1; y >= 0; y--)
            if (land.IsSolid(cx, y, cz)) return new Vector3(x, y + 1, z);
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

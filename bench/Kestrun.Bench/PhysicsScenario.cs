/*
 * Builds a scene of hilly voxel ground, a water plane and box-shaped trees, then times queries and
 * fixed steps against it. Queries run first, while there are no moving bodies; the items are
 * dropped afterwards and timed while falling and again after a long rest. The order matters,
 * because the figures are yielded in between and each stage works on the state the previous one
 * left. One seeded random source feeds both the trees and the queries, so adding or moving a draw
 * changes the points that follow.
 */
using System.Diagnostics;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Bench;

/// <summary>
/// Physics on an island-sized field: long ground-settling rays, shots across the land, overlap
/// spheres among a few thousand static colliders, and the fixed step with a shower of dropped items.
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    /// <summary>
    /// The side of the field in cells; it sizes the height table, the land's extent and the range
    /// of random points alike.
    /// </summary>
    private const int Size = 448;
    private const int StaticColliders = 3000;
    private const int DroppedItems = 200;

    public string Name => "physics";

    public IEnumerable<BenchFigure> Run()
    {
        var runtime = new Runtime();
        var scene = runtime.Scenes.CreateEmpty("bench");
        var land = scene.CreateObject("land", layer: Layers.Terrain).AddComponent<VoxelCollider>();
        land.Shape = new HillShape();
        land.Extent = new Aabb(Vector3.Zero, new Vector3(Size, 256, Size));
        scene.CreateObject("sea", layer: Layers.Water).AddComponent<PlaneCollider>().Transform.Position = new Vector3(0, 128.5f, 0);
        var random = new Random(7);
        for (int i = 0; i < StaticColliders; i++)
        {
            var go = scene.CreateObject($"tree {i}", layer: Layers.Vegetation);
            float x = random.NextSingle() * Size, z = random.NextSingle() * Size;
            // Solid cells end below the column's height, so this puts the trunk's foot on the
            // surface; the box centre at 3 with height 6 then spans 0 to 6 above it.
            go.Transform.Position = new Vector3(x, HillShape.Height((int)x, (int)z), z);
            go.AddComponent(new BoxCollider { Center = new Vector3(0, 3, 0), Size = new Vector3(0.6f, 6, 0.6f) });
        }
        var mask = LayerMask.Of(Layers.Terrain, Layers.Water, Layers.Vegetation);
        var physics = runtime.Physics;
        // The times are dropped: these steps only warm up the engine with the static scene before
        // queries are measured.
        StepTimes(runtime, 40);

        // The small sphere sits outside the land's extent and far from the trees.
        yield return new BenchFigure("physics.empty_query_median", Median(2000, i => physics.CheckSphere(new Vector3(-50, -50, -50), 0.1f, mask)), "ns");
        // Starting at 1000 and reaching 2000 down, the ray passes the full height of the land. The
        // time includes drawing the random point.
        yield return new BenchFigure("physics.settle_ray_median", Median(2000, i =>
            physics.Raycast(Point(random, 1000), -Vector3.UnitY, 2000, mask, out _)), "ns");
        yield return new BenchFigure("physics.shot_ray_median", Median(2000, i =>
        {
            var from = Eye(random);
            // The fixed small drop makes shots nearly level but slightly downward; normalizing
            // makes the 100 passed below a true distance.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.05f, random.NextSingle() - 0.5f));
            physics.Raycast(from, direction, 100, mask, out _);
        }), "ns");
        yield return new BenchFigure("physics.overlap_sphere_median", Median(2000, i =>
            physics.OverlapSphere(Eye(random), 3f, mask)), "ns");

        var items = new List<Rigidbody>();
        for (int i = 0; i < DroppedItems; i++)
        {
            var go = scene.CreateObject($"item {i}");
            // Items form a grid of 20 by 10, spaced wider than their boxes so none overlap at the
            // start. Item 45 is in column 5 and row 2, at x 206.5 and z 202.6, and starts 2 above
            // its ground.
            var at = new Vector3(200 + i % 20 * 1.3f, 0, 200 + i / 20 * 1.3f);
            go.Transform.Position = at with { Y = HillShape.Height((int)at.X, (int)at.Z) + 2 + i % 3 };
            go.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.25f, 0.4f) });
            items.Add(go.AddComponent<Rigidbody>());
        }
        // 150 steps of 1/50 second cover the first 3 simulated seconds after the drop.
        var falling = StepTimes(runtime, 150);
        yield return new BenchFigure("physics.step_falling_median", Stats.Median(falling), "ms");
        yield return new BenchFigure("physics.step_falling_p99", Stats.Percentile(falling, 99), "ms");
        // Another 8 simulated seconds pass untimed, giving the items time to come to rest before
        // sleepers are counted.
        StepTimes(runtime, 400);
        yield return new BenchFigure("physics.items_asleep", items.Count(b => b.IsSleeping), "count");
        yield return new BenchFigure("physics.step_resting_median", Stats.Median(StepTimes(runtime, 100)), "ms");
    }

    private static Vector3 Point(Random random, float y) => new(random.NextSingle() * Size, y, random.NextSingle() * Size);

    /// <summary>A point at head height above the ground.</summary>
    private static Vector3 Eye(Random random)
    {
        var p = Point(random, 0);
        return p with { Y = HillShape.Height((int)p.X, (int)p.Z) + 1.6f };
    }

    private static double Median(int count, Action<int> query)
    {
        // 200 untimed calls let JIT compilation and caches settle; they also advance the random
        // source that the query draws from.
        for (int i = 0; i < 200; i++) query(i);
        var samples = new List<double>(count);
        var watch = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            watch.Restart();
            query(i);
            samples.Add(watch.Elapsed.TotalNanoseconds);
        }
        return Stats.Median(samples);
    }

    /// <summary>Time of each frame that ran exactly one fixed step.</summary>
    private static List<double> StepTimes(Runtime runtime, int steps)
    {
        // The fixed step equals the delta passed to Tick below; change both together, or a frame
        // may run no step or several.
        runtime.Time.FixedDeltaTime = 1f / 50f;
        var samples = new List<double>(steps);
        var watch = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            watch.Restart();
            runtime.Tick(1f / 50f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return samples;
    }

    /// <summary>Rolling hills from the sea floor up to about 150, solid below the surface.</summary>
    private sealed class HillShape : IVoxelShape
    {
        /// <summary>
        /// Index i stands for x * Size + z, so i / Size is x and i % Size is z. Column (0, 0) gives
        /// 120 + (int)10.8 + 0 = 130, and (0, 1) adds 13 % 3 = 1 for 131. Heights stay within 113
        /// to 150, so the sea plane at 128.5 cuts through the hills.
        /// </summary>
        private static readonly int[] Heights = Enumerable.Range(0, Size * Size)
            .Select(i => 120 + (int)(18 * (MathF.Sin(i / Size * 0.031f) * MathF.Cos(i % Size * 0.027f) + 0.6f)) + (i / Size * 7 + i % Size * 13) % 3)
            .ToArray();

        public Vector3 Origin => Vector3.Zero;

        /// <summary>
        /// Coordinates outside the field are clamped and read the nearest border column instead of
        /// failing.
        /// </summary>
        public static int Height(int x, int z) => Heights[Math.Clamp(x, 0, Size - 1) * Size + Math.Clamp(z, 0, Size - 1)];

        /// <summary>
        /// Here the range checks come first instead of clamping: outside the field is empty, and
        /// the table is not read with a bad index.
        /// </summary>
        public bool IsSolid(int x, int y, int z) => x is >= 0 and < Size && z is >= 0 and < Size && y >= 0 && y < Heights[x * Size + z];

        /// <summary>
        /// The shape has no chunk objects or meshes behind it, so it reports that no face was
        /// found.
        /// </summary>
        public bool TryLocateFace(int x, int y, int z, int face, out GameObject? chunk, out int triangleIndex)
        {
            chunk = null;
            triangleIndex = -1;
            return false;
        }
    }
}

using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Drops a few bodies in a private world on a worker thread, once per process, when voxel land
/// first joins physics. Nothing on the island falls until the first palm is felled, so without this
/// its first touch of the ground compiles the whole contact path (ground probes, the library's
/// contact pairs and their sorting, the touch bookkeeping) on the main thread, in the middle of
/// play. The private world shares nothing with the game's, so it may run beside the load.
/// </summary>
internal static class PhysicsWarmUp
{
    private const float Step = 1f / 50f;
    private const int MaxSteps = 150;
    private const int Size = 8;

    private static int _started;

    public static void Start(DebugLog log)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Task.Run(() =>
        {
            try
            {
                if (!Run()) log.Write("The physics warm-up's bodies did not all land; the first fall may stutter.");
            }
            catch (Exception e)
            {
                log.Write($"The physics warm-up failed: {e.Message}");
            }
        });
    }

    /// <summary>
    /// A row of boxes and a ball land in the same step, a box lands on a box, and another starts deep
    /// inside a still block; then the top box is lifted off and everything is destroyed, so touches
    /// begin, end and are forgotten, several at once as when a palm falls among loose items.
    /// True when every body met what it fell on.
    /// </summary>
    internal static bool Run()
    {
        var runtime = new Runtime();
        var scene = runtime.Scenes.CreateEmpty("physics warm-up");
        var land = scene.CreateObject("land", layer: Layers.Terrain).AddComponent<VoxelCollider>();
        land.Extent = new Aabb(new Vector3(-Size, 0f, -Size), new Vector3(Size, 4f, Size));
        land.Shape = new Patch();
        var colliders = new List<Collider>();
        for (int i = 0; i < 5; i++) colliders.Add(Box(scene, new Vector3(-5f + 2f * i, 2f, -3f), new Vector3(0.8f, 0.4f, 1.2f), body: true));
        var ball = Body(scene, new Vector3(0f, 2f, 3f)).AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        colliders.Add(ball);
        colliders.Add(Box(scene, new Vector3(-4.9f, 3f, -3.1f), new Vector3(0.5f), body: true));
        var block = Box(scene, new Vector3(4f, 1.5f, 3f), new Vector3(1f), body: false);
        colliders.Add(Box(scene, new Vector3(4.2f, 1.8f, 3.1f), new Vector3(0.6f), body: true));
        var touches = colliders.Select(c => c.GameObject.AddComponent<TouchCounter>()).ToList();

        for (int i = 0; i < MaxSteps && touches.Exists(t => t.touches == 0); i++) runtime.Tick(Step);
        bool landed = touches.TrueForAll(t => t.touches > 0);
        var lifted = colliders[6].GetComponent<Rigidbody>()!;
        lifted.IsKinematic = true;
        lifted.Transform.Position += Vector3.UnitY * 2f;
        runtime.Tick(Step);
        foreach (var c in colliders) runtime.Destroy(c.GameObject);
        runtime.Destroy(block.GameObject);
        runtime.Destroy(land.GameObject);
        runtime.Tick(Step);
        return landed;
    }

    private static BoxCollider Box(Scene scene, Vector3 position, Vector3 size, bool body)
    {
        var box = (body ? Body(scene, position) : Object(scene, position)).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static GameObject Body(Scene scene, Vector3 position)
    {
        var go = Object(scene, position);
        go.AddComponent<Rigidbody>();
        return go;
    }

    private static GameObject Object(Scene scene, Vector3 position)
    {
        var go = scene.CreateObject("warm-up object");
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Solid below height 1 over the land's whole extent.</summary>
    private sealed class Patch : IVoxelShape
    {
        public Vector3 Origin => Vector3.Zero;

        public bool IsSolid(int x, int y, int z) => y == 0 && x is >= -Size and < Size && z is >= -Size and < Size;

        public bool TryLocateFace(int x, int y, int z, int face, out GameObject? chunk, out int triangleIndex)
        {
            chunk = null;
            triangleIndex = -1;
            return false;
        }
    }

    private sealed class TouchCounter : Component
    {
        public int touches;

        public override void OnCollisionEnter(Collision collision) => touches++;
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The one place that puts items into the world: a small crate in the item's colour, settled on
/// the ground below the point, with a pick-up trigger around it. Every drop of one item shares
/// one mesh.
/// </summary>
public static class DroppedItems
{
    public const float kTriggerRadius = 1.2f;
    public const float kSize = 0.45f;

    private static readonly LayerMask GroundMask = LayerMask.Of(Layers.Terrain, Layers.Building, Layers.Rocks, Layers.Default);

    [ThreadStatic] private static Dictionary<string, Mesh>? _meshes;

    public static DroppedItem Spawn(Scene scene, ItemDefinition item, int amount, Vector3 position)
    {
        var go = scene.CreateObject("Dropped_" + item.Id, layer: Layers.Trigger);
        go.Transform.Position = Settle(scene.Runtime.Physics, position);
        go.AddComponent(new MeshRenderer { Mesh = MeshOf(item) });
        go.AddComponent(new SphereCollider { Radius = kTriggerRadius, Center = new Vector3(0f, kSize * 0.5f, 0f), IsTrigger = true });
        return go.AddComponent(new DroppedItem { item = item, amount = amount });
    }

    /// <summary>The point on the ground under <paramref name="position"/> (a ray from 1000 units above it, 2000 down), or the point itself.</summary>
    public static Vector3 Settle(PhysicsWorld physics, Vector3 position) =>
        physics.Raycast(position + new Vector3(0f, 1000f, 0f), -Vector3.UnitY, 2000f, GroundMask, out var hit) ? hit.Point : position;

    private static Mesh MeshOf(ItemDefinition item)
    {
        _meshes ??= new Dictionary<string, Mesh>(StringComparer.Ordinal);
        if (_meshes.TryGetValue(item.Id, out var mesh)) return mesh;
        var color = Rgba.Parse(item.Color);
        var band = Rgba.Lerp(color, Rgba.Black, 0.35f);
        var b = new MeshBuilder()
            .Box(new Vector3(0f, kSize * 0.5f, 0f), new Vector3(kSize), color)
            .Box(new Vector3(0f, kSize * 0.5f, 0f), new Vector3(kSize * 1.04f, kSize * 0.2f, kSize * 1.04f), band);
        return _meshes[item.Id] = b.ToMesh();
    }
}

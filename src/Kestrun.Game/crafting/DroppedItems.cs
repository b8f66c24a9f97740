using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The one place that puts items into the world: the item's own small model (from the shipped
/// looks; a crate in the item's colour for items without one) on a light body that falls, rolls
/// and rests on the voxel ground, with a pick-up trigger around it. Dropped on the ground it rests
/// where the ground is below the point; spawned to fall (a harvest, a dig) it falls from the point.
/// Every drop of one item shares one mesh.
/// </summary>
public static class DroppedItems
{
    public const float kTriggerRadius = 1.2f;
    public const float kSize = 0.45f;
    public const float kItemMass = 2f;

    private static readonly LayerMask GroundMask = LayerMask.Of(Layers.Terrain, Layers.Building, Layers.Rocks, Layers.Default);

    [ThreadStatic] private static Dictionary<string, (Mesh Mesh, Vector3 Size)>? _meshes;
    [ThreadStatic] private static IReadOnlyDictionary<string, WorldItemLook>? _looks;

    /// <summary>The looks of the items of this game (the scene set-up hands them over once).</summary>
    public static void UseLooks(WorldItemCatalog catalog)
    {
        _looks = catalog.Looks.ToDictionary(l => l.Name, StringComparer.Ordinal);
        _meshes = null;
    }

    public static DroppedItem Spawn(Scene scene, ItemDefinition item, int amount, Vector3 position, bool falling = false)
    {
        var (mesh, size) = MeshOf(item);
        // Loose items are not hit by tool rays and the survivor walks through them to pick them up.
        var go = scene.CreateObject("Dropped_" + item.Id, layer: Layers.IgnoreRaycast);
        go.Transform.Position = falling ? position : Settle(scene.Runtime.Physics, position) + new Vector3(0f, size.Y * 0.5f, 0f);
        go.AddComponent(new MeshRenderer { Mesh = mesh });
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new SphereCollider { Radius = kTriggerRadius, IsTrigger = true });
        go.AddComponent(new Rigidbody { Mass = kItemMass, IsKinematic = !falling });
        go.AddComponent<PlaceObject>();
        return go.AddComponent(new DroppedItem { item = item, amount = amount });
    }

    /// <summary>The point on the ground under <paramref name="position"/> (a ray from 1000 units above it, 2000 down), or the point itself.</summary>
    public static Vector3 Settle(PhysicsWorld physics, Vector3 position) =>
        physics.Raycast(position + new Vector3(0f, 1000f, 0f), -Vector3.UnitY, 2000f, GroundMask, out var hit) ? hit.Point : position;

    private static (Mesh Mesh, Vector3 Size) MeshOf(ItemDefinition item)
    {
        _meshes ??= new Dictionary<string, (Mesh, Vector3)>(StringComparer.Ordinal);
        if (_meshes.TryGetValue(item.Id, out var made)) return made;
        if (_looks?.GetValueOrDefault(item.Id) is { } look) return _meshes[item.Id] = (WorldItemModels.Build(look), WorldItemModels.Extent(look));
        var color = Rgba.Parse(item.Color);
        var band = Rgba.Lerp(color, Rgba.Black, 0.35f);
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(kSize), color)
            .Box(Vector3.Zero, new Vector3(kSize * 1.04f, kSize * 0.2f, kSize * 1.04f), band);
        return _meshes[item.Id] = (b.ToMesh(), new Vector3(kSize));
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes a working piece of furniture from its building part: the model (one shared mesh per kind,
/// drawn merged by a batch above it), a solid box on the building layer, a reach trigger, the
/// points where the survivor uses it and stands up from it, and for storage its item store kept
/// under the piece's identity.
/// </summary>
public sealed class FurnitureFactory(FurnitureCatalog catalog, ItemDatabase items, Func<RemoteConfigManager?> tuning)
{
    public const float kReach = 1.1f;

    private readonly Dictionary<PartType, Mesh> _meshes = new();
    private readonly Dictionary<int, ItemDefinition> _byPartId = items.All.Where(i => i.Part is not null).ToDictionary(i => i.Part!.Id);

    public FurnitureCatalog Catalog => catalog;

    /// <summary>The furniture kind a building part id places, or null when that part is no furniture (a wall, a bed of plants).</summary>
    public FurnitureKind? KindOf(int partId) => _byPartId.TryGetValue(partId, out var item) ? KindOf(item) : null;

    /// <summary>The piece placed from the building part of that id; null when the part is no furniture.</summary>
    public GameObject? Create(Scene scene, int partId, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _byPartId.TryGetValue(partId, out var item) ? Create(scene, item.Id, position, rotation, parent) : null;

    /// <summary>The piece placed from the building part item of that id ("luxBed"); null when the item is no furniture.</summary>
    public GameObject? Create(Scene scene, string itemId, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!items.TryGet(itemId, out var item) || item is null || KindOf(item) is not { } kind) return null;
        var root = scene.CreateObject("Furniture_" + itemId, parent, Layers.Trigger);
        root.Transform.SetPositionAndRotation(position, rotation);
        var model = scene.CreateObject("Model", root.Transform, Layers.Building);
        model.AddComponent(new MeshRenderer { Mesh = Mesh(kind.Part), Batchable = true });
        var size = kind.SolidSize;
        model.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        Furnish(root, item, keepsOwnState: true);
        return root;
    }

    /// <summary>The furniture kind of a building part item, or null when it is no furniture.</summary>
    public FurnitureKind? KindOf(ItemDefinition item) =>
        item.Part is { } info && Enum.TryParse<PartType>(info.Type, out var type) ? catalog.Get(type) : null;

    /// <summary>The kind's model, one mesh shared by every piece of the kind.</summary>
    public Mesh Mesh(PartType part)
    {
        if (!_meshes.TryGetValue(part, out var mesh)) _meshes[part] = mesh = FurnitureModels.Build(part);
        return mesh;
    }

    /// <summary>
    /// Makes an object with the piece's model a working piece: the reach trigger, the use and leave
    /// points and, for storage, its items. A piece that keeps its own state stores its items under its
    /// identity with the object states; a building part's piece has them kept by the building file.
    /// </summary>
    public void Furnish(GameObject root, ItemDefinition item, bool keepsOwnState)
    {
        if (KindOf(item) is not { } kind) return;
        root.AddComponent(new FurniturePiece { part = kind.Part, itemId = item.Id });
        if (kind.Interaction == InteractionType.None) return;
        var size = kind.SolidSize;
        var trigger = root.Scene.CreateObject("Reach", root.Transform, Layers.Trigger);
        trigger.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0f, 0.9f, 0f), Radius = MathF.Max(size.X, size.Z) / 2f + kReach });
        if (kind.IsStorage && AddStorage(trigger, kind, item.Id) is { } storage && !keepsOwnState)
            trigger.AddComponent(new FurnitureContents { storage = storage, items = items });
        if (keepsOwnState) trigger.AddComponent(new ObjectSaverLoader { objectName = item.Id });
        var furniture = trigger.AddComponent(new InteractiveObject { interactionType = kind.Interaction });
        furniture.interactionMovementPoints.Add(MovementPoints(root.Scene, root, kind));
    }

    private StorageController AddStorage(GameObject root, FurnitureKind kind, string itemId)
    {
        int slots = Math.Max(1, tuning()?.IntByKey(kind.SlotsKey) ?? 0);
        var runtime = root.Scene.Runtime;
        return root.AddComponent(new StorageController
        {
            storageLocalizeName = kind.StorageTerm, storageIcon = kind.StorageIcon,
            _collectionSaverLoader = new CollectionSaverLoader(runtime.Prefs, items, runtime.Log.Write),
            collection = new ItemCollection(itemId, slots),
            _initialCollectionSize = (uint)slots,
        });
    }

    /// <summary>Where the survivor uses the piece, facing the use's way, and where it stands up, facing away from the piece.</summary>
    private static InteractionMovementPoints MovementPoints(Scene scene, GameObject root, FurnitureKind kind)
    {
        var use = scene.CreateObject("UsePoint", root.Transform);
        use.Transform.LocalPosition = kind.UsePoint;
        use.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, kind.UseYaw, 0f);
        var leave = scene.CreateObject("LeavePoint", root.Transform);
        leave.Transform.LocalPosition = kind.LeavePoint;
        var away = kind.LeavePoint with { Y = 0f };
        leave.Transform.LocalRotation = away.LengthSquared() > 0f ? MathUtil.LookRotation(away) : Quaternion.Identity;
        return new InteractionMovementPoints { DesiredDestination = leave.Transform, StartInteraction = use.Transform, EndInteraction = leave.Transform };
    }
}

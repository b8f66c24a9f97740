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
    public FurnitureKind? KindOf(int partId) =>
        _byPartId.TryGetValue(partId, out var item) && Enum.TryParse<PartType>(item.Part!.Type, out var type) ? catalog.Get(type) : null;

    /// <summary>The piece placed from the building part of that id; null when the part is no furniture.</summary>
    public GameObject? Create(Scene scene, int partId, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _byPartId.TryGetValue(partId, out var item) ? Create(scene, item.Id, position, rotation, parent) : null;

    /// <summary>The piece placed from the building part item of that id ("luxBed"); null when the item is no furniture.</summary>
    public GameObject? Create(Scene scene, string itemId, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!items.TryGet(itemId, out var item) || item?.Part is not { } info || !Enum.TryParse<PartType>(info.Type, out var type)
            || catalog.Get(type) is not { } kind) return null;
        var root = scene.CreateObject("Furniture_" + itemId, parent, Layers.Trigger);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent(new FurniturePiece { part = type, itemId = itemId });
        AddModel(scene, root, kind);
        if (kind.Interaction == InteractionType.None) return root;

        var size = kind.SolidSize;
        root.AddComponent(new SphereCollider
        {
            IsTrigger = true, Center = new Vector3(0f, 0.9f, 0f),
            Radius = MathF.Max(size.X, size.Z) / 2f + kReach,
        });
        if (kind.IsStorage) AddStorage(root, kind);
        root.AddComponent(new ObjectSaverLoader { objectName = itemId });
        var furniture = root.AddComponent(new InteractiveObject { interactionType = kind.Interaction });
        furniture.interactionMovementPoints.Add(MovementPoints(scene, root, kind));
        return root;
    }

    private void AddModel(Scene scene, GameObject root, FurnitureKind kind)
    {
        var model = scene.CreateObject("Model", root.Transform, Layers.Building);
        if (!_meshes.TryGetValue(kind.Part, out var mesh)) _meshes[kind.Part] = mesh = FurnitureModels.Build(kind.Part);
        model.AddComponent(new MeshRenderer { Mesh = mesh, Batchable = true });
        var size = kind.SolidSize;
        model.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
    }

    private void AddStorage(GameObject root, FurnitureKind kind)
    {
        int slots = Math.Max(1, tuning()?.IntByKey(kind.SlotsKey) ?? 0);
        var runtime = root.Scene.Runtime;
        root.AddComponent(new StorageController
        {
            storageLocalizeName = kind.StorageTerm, storageIcon = kind.StorageIcon,
            _collectionSaverLoader = new CollectionSaverLoader(runtime.Prefs, items, runtime.Log.Write),
            collection = new ItemCollection(kind.Part.ToString(), slots),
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

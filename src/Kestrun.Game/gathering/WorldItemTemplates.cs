using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes the template of every loose item: a small model on a light body that falls, rolls and
/// rests on the ground, with a trigger a little larger than itself through which the survivor
/// picks it up. Fruit also gets a wrapper template (the item as its first child) to hang on plants.
/// </summary>
public static class WorldItemTemplates
{
    public const float kItemMass = 2f;
    public const float kPickupRadius = 0.9f;

    public static IEnumerable<Template> Create(WorldItemCatalog catalog, PlantKinds plants)
    {
        var fruits = plants.All.Select(k => k.Fruit).OfType<string>().ToHashSet();
        foreach (var look in catalog.Looks)
        {
            var mesh = Model(look);
            yield return new Template(look.Name, scene => Build(scene, look, mesh));
            if (!fruits.Contains(look.Name)) continue;
            yield return new Template(PlantCatalog.FruitWrapperName(look.Name), scene =>
            {
                var wrapper = scene.CreateObject("FruitWrapper", layer: Layers.Vegetation);
                var item = Build(scene, look, mesh);
                item.Transform.SetParent(wrapper.Transform, keepWorldPose: false);
                item.Transform.LocalPosition = PlantShapes.FruitSpot(plants.All.First(k => k.Fruit == look.Name).Look.Family);
                return wrapper;
            });
        }
    }

    private static GameObject Build(Scene scene, WorldItemLook look, Mesh mesh)
    {
        var go = scene.CreateObject(look.Name, layer: Layers.IgnoreRaycast);
        go.AddComponent(new MeshRenderer { Mesh = mesh });
        var size = Extent(look);
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new Rigidbody { Mass = kItemMass, IsKinematic = true });
        var trigger = scene.CreateObject("Pickup", go.Transform, Layers.Trigger);
        trigger.AddComponent(new SphereCollider { Radius = kPickupRadius, IsTrigger = true });
        go.AddComponent(new WorldItem { itemName = look.Name });
        go.AddComponent<PlaceObject>();
        return go;
    }

    private static Vector3 Extent(WorldItemLook look) => look.Shape switch
    {
        "log" => new Vector3(look.Size * 0.35f, look.Size * 0.35f, look.Size),
        "ellipsoid" => new Vector3(look.Size * 0.75f, look.Size * 0.75f, look.Size),
        _ => new Vector3(look.Size),
    };

    private static Mesh Model(WorldItemLook look)
    {
        var b = new MeshBuilder();
        var e = Extent(look);
        switch (look.Shape)
        {
            case "log":
                b.Cylinder(Vector3.Zero, e.X * 0.5f, e.Z, look.Color, sides: 6, ModelShapes.AlongZ(6));
                break;
            case "sphere":
                b.Sphere(Vector3.Zero, e.X * 0.5f, look.Color, rings: 4, segments: 6);
                break;
            case "ellipsoid":
                b.Sphere(Vector3.Zero, e.Z * 0.5f, look.Color, rings: 4, segments: 6, scale: new Vector3(0.75f, 0.75f, 1f));
                break;
            default:
                b.Box(Vector3.Zero, e, look.Color, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
                break;
        }
        return b.ToMesh();
    }
}

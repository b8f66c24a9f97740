using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The templates of the items the world drops (wood, seeds, fruit, stones, dug-up resources), each
/// a falling dropped item of one unit; fruit also gets a wrapper template ("bananaFruit") with the
/// item as its first child, to hang on its plant.
/// </summary>
public static class WorldItemTemplates
{
    public static IEnumerable<Template> Create(WorldItemCatalog catalog, PlantKinds plants)
    {
        var fruitFamilies = plants.All.Where(k => k.Fruit is not null).GroupBy(k => k.Fruit!).ToDictionary(g => g.Key, g => g.First().Look.Family);
        foreach (var look in catalog.Looks)
        {
            string id = look.Name;
            yield return new Template(id, scene => Item(scene, id));
            if (!fruitFamilies.TryGetValue(id, out var family)) continue;
            yield return new Template(PlantCatalog.FruitWrapperName(id), scene =>
            {
                var wrapper = scene.CreateObject("FruitWrapper", layer: Layers.Vegetation);
                var item = Item(scene, id);
                item.Transform.SetParent(wrapper.Transform, keepWorldPose: false);
                item.Transform.LocalPosition = PlantShapes.FruitSpot(family);
                return wrapper;
            });
        }
    }

    private static GameObject Item(Scene scene, string id)
    {
        var items = GameManager.Instance.playerItems ?? throw new InvalidOperationException("The survivor's items are not set up.");
        return DroppedItems.Spawn(scene, items.items.Get(id), 1, Vector3.Zero, falling: true).GameObject;
    }
}

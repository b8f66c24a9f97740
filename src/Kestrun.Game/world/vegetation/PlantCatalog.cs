using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The plant kinds of the scene with their templates: turns a kind into the <see cref="VegetationData"/>
/// its plants copy. It sits on the hub's object; the scene setup gives it the kinds table.
/// </summary>
public sealed class PlantCatalog : Component
{
    public PlantKinds? kinds;

    public static PlantCatalog? Current =>
        GameManager.HasInstance ? GameManager.Instance.GameObject.GetComponent<PlantCatalog>() : null;

    /// <summary>The kind's templates and switches, live fields empty; none and random kinds have nothing.</summary>
    public VegetationData DataFor(PlantType kind)
    {
        if (kinds?[kind] is not { } info || GameManager.Instance.referenceManager is not { } references) return default;
        Template? T(string? name) => name is not null && references.TryGet(name, out var t) ? t : null;
        return new VegetationData
        {
            woodPrefab = T(info.Wood),
            fruitPrefab = T(info.Fruit is null ? null : FruitWrapperName(info.Fruit)),
            plantS01Prefab = T(info.Models[0]),
            plantS02Prefab = T(info.Models[1]),
            plantS03Prefab = T(info.Models[2]),
            plantCutPrefab = T(info.Stump),
            particles = T(info.Effect),
            removePlantOnRipe = info.RemovePlantOnRipe,
            alignToGround = info.AlignToGround,
            showFruit = info.ShowFruit,
            resetOnHarvest = info.ResetOnHarvest,
            randomRotate = info.RandomRotate,
        };
    }

    public Template? SeedTemplate =>
        kinds is not null && GameManager.Instance.referenceManager?.TryGet(kinds.SeedItem, out var t) == true ? t : null;

    /// <summary>A fruit is dropped and hung from a wrapper named after its item.</summary>
    public static string FruitWrapperName(string fruitItem) => fruitItem + "Fruit";
}

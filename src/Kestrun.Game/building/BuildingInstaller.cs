using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Building: the builder with a template for every building-part item, placing on the island and
/// storing its parts through the building store that the saves write.
/// </summary>
public sealed class BuildingInstaller : ISubsystemInstaller
{
    private AndroidBuilderBehaviour? _builder;

    public void Build(SceneParts parts)
    {
        var catalog = BuildingCatalog.Create(parts.Get<ItemDatabase>(), BuildingCatalog.LoadData(parts.Assets));
        var store = parts.Get<BuildingStore>();
        _builder = parts.Scene.CreateObject("Builder").AddComponent(new AndroidBuilderBehaviour
        {
            catalog = catalog,
            site = new IslandBuildSite(parts.Get<VoxelLand>(), parts.Scene),
            partsRoot = store.Transform,
        });
        _builder.GameObject.AddComponent<BuildingViewCells>();
        store.builder = _builder;
        BuildingHooks.Attach(_builder);
        BuildHints.Build(parts.Kit);
        parts.Add(_builder);
    }

    public void AddManagers(GameManager hub) => hub.builder = _builder;

    public void Wire(SceneParts parts, GameManager hub)
    {
        if (hub.referenceManager is { } references)
            _builder!.behaviours.Register(PartType.Plant, new PlantBedPartBehaviour(references, _builder.PreviewMaterial));
    }
}

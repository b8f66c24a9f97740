using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The island's living content and the means to gather it: the plants and stone formations set
/// out by cluster, the loose items, effects and hand tools with their templates, and the advice
/// line that tells the player when a tool does not fit its target.
/// </summary>
public sealed class GatheringInstaller : ISubsystemInstaller
{
    private WorldContent? _world;

    public void Build(SceneParts parts)
    {
        _world = new WorldContent(parts.Assets);
        DroppedItems.UseLooks(_world.Items);
        // The survivor walks through plants, so a falling trunk passes through the survivor too.
        parts.Scene.Runtime.Physics.IgnoreLayerCollision(Layers.Vegetation, Layers.Player);
        _world.Populate(parts.Scene, parts.Get<VoxelLand>(), parts.Get<IslandLandmarks>().LandingSite.ToVector3());
        parts.Add(_world);
        AdviceLine.Build(parts.Kit);
    }

    public void AddManagers(GameManager hub) => hub.GameObject.AddComponent<PlantCatalog>();

    public void Wire(SceneParts parts, GameManager hub)
    {
        if (hub.referenceManager is { } references && hub.GameObject.GetComponent<PlantCatalog>() is { } catalog)
            _world?.RegisterInto(references, catalog);
    }
}

using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The island's living content, read from the shipped tables: the plant kinds, stone formations,
/// loose items and effects with their templates, and the clusters of plants and stones set out
/// over the land. The scene setup builds it with the world and hands its templates to the hub.
/// </summary>
public sealed class WorldContent
{
    private readonly List<Template> _templates = new();

    public WorldContent(AssetReader assets)
    {
        Plants = PlantKinds.Load(assets);
        Stones = StoneKinds.Load(assets);
        Items = WorldItemCatalog.Load(assets);
        Rules = PopulationRules.Load(assets);
        _templates.AddRange(PlantTemplates.Create(Plants));
        _templates.AddRange(StoneTemplates.Create(Stones));
        _templates.AddRange(WorldItemTemplates.Create(Items, Plants));
        _templates.AddRange(EffectTemplates.Create(assets));
        _templates.AddRange(ToolTemplates.Create(ToolProfiles.Load(assets)));
        _templates.AddRange(PlantBedTemplates.Create(Plants));
    }

    public PlantKinds Plants { get; }
    public StoneKinds Stones { get; }
    public WorldItemCatalog Items { get; }
    public PopulationRules Rules { get; }
    public IReadOnlyList<Template> Templates => _templates;
    public GameObject? Clusters { get; private set; }

    /// <summary>The clusters of plants and stones on the land, and the one drawer of every effect.</summary>
    public void Populate(Scene scene, VoxelLand land, System.Numerics.Vector3 landingSite)
    {
        var stoneTemplates = _templates.Where(t => t.Name.StartsWith("rock", StringComparison.Ordinal)).ToDictionary(t => t.Name);
        Clusters = new IslandPopulation(Rules, Stones).Build(scene, land, landingSite, kind => stoneTemplates[kind.TemplateName]);
        scene.CreateObject("Effects", layer: Layers.VisualEffect).AddComponent<EffectsDrawer>();
    }

    public void RegisterInto(ReferenceManager references, PlantCatalog catalog)
    {
        foreach (var template in _templates) references.Register(template);
        references.diggingResources = Items.DiggingResources.Select(references.Get).ToList();
        catalog.kinds = Plants;
    }
}

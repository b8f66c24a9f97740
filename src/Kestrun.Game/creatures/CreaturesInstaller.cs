using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The island's creatures: the species' templates in their seven groups, the spawner with its
/// rings of probe points (it makes the pools once the scene runs), the one drawer of every
/// creature and the floating combat numbers. It comes after the map, whose zones the spawner reads.
/// </summary>
public sealed class CreaturesInstaller : ISubsystemInstaller
{
    private SpawnSystem _spawn = null!;
    private CreatureDrawer _drawer = null!;

    public void Build(SceneParts parts)
    {
        var scene = parts.Scene;
        var catalog = CreatureCatalog.Load(parts.Assets);
        var settings = SpawnSettings.Load(parts.Assets);
        var combatText = CombatTextWidgets.Build(scene, parts.Kit);
        var templates = new CreatureTemplates(new SurvivorTarget(), combatText);
        _drawer = scene.CreateObject("Creatures").AddComponent<CreatureDrawer>();

        var spawner = scene.CreateObject("SpawnSystem");
        var byGroup = catalog.Species.GroupBy(s => s.Group).ToDictionary(g => g.Key, g => g.Select(templates.Create).ToArray());
        _spawn = spawner.AddComponent(new SpawnSystem
        {
            aliens = byGroup[CreatureGroup.Aliens], robots = byGroup[CreatureGroup.Robots], zombie = byGroup[CreatureGroup.Zombie],
            carnivores = byGroup[CreatureGroup.Carnivores], herbivores = byGroup[CreatureGroup.Herbivores],
            fishes = byGroup[CreatureGroup.Fishes], sharks = byGroup[CreatureGroup.Sharks],
            poolEachCreature = settings.PoolEachCreature,
            despawnDistance = settings.DespawnDistance,
            spawnPoints = SpawnPoints(scene, spawner.Transform, settings),
            onCreatureMade = creature => _drawer.figures.Add(creature.GetComponent<CreatureFigure>()!),
        });
        parts.Add(_spawn);
        parts.Add(combatText);
    }

    public void AddManagers(GameManager hub) => hub.spawnSystem = _spawn;

    public void Wire(SceneParts parts, GameManager hub)
    {
        _drawer.camera = parts.Get<Camera>();
        _spawn.zones = parts.Scene.FindAll<Zone>().ToArray();
    }

    /// <summary>The probe points, children of the spawner, evenly round each ring; each ring turned half a step from the last.</summary>
    private static Transform[] SpawnPoints(Scene scene, Transform parent, SpawnSettings settings)
    {
        var points = new List<Transform>();
        for (int r = 0; r < settings.Rings.Count; r++)
        {
            var ring = settings.Rings[r];
            for (int i = 0; i < ring.Points; i++)
            {
                float angle = (i + 0.5f * r) * MathF.Tau / ring.Points;
                var point = scene.CreateObject($"SpawnPoint{r}_{i}", parent);
                point.Transform.LocalPosition = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ring.Radius;
                points.Add(point.Transform);
            }
        }
        return points.ToArray();
    }
}

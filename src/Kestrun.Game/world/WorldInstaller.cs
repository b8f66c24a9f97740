/*
 * Sets up the world in three steps that must run in order: Build makes the scene objects,
 * AddManagers puts the environment manager on the hub, and Wire joins the two. The sky controller
 * passes from Build to Wire through a private field; the land, building store and sea surfaces go
 * into the shared parts for others to fetch. The landmarks and the camera must already be among
 * those parts.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The world: the sun and the sky, the island as shipped (a game's own island replaces it when the
/// game loads), the store of building parts, the sea around it, and the environment clock.
/// </summary>
public sealed class WorldInstaller : ISubsystemInstaller
{
    private SkyController? _sky;

    public void Build(SceneParts parts)
    {
        var scene = parts.Scene;
        var assets = parts.Assets;
        var landmarks = parts.Get<IslandLandmarks>();
        parts.Get<Camera>().GameObject.AddComponent<CustomCulling>();

        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        _sky = sun.AddComponent(new SkyController { Data = SkyData.Load(assets), Sun = light });

        var island = scene.CreateObject("Island", layer: Layers.Terrain);
        var land = island.AddComponent<VoxelLand>();
        land.SeaLevel = landmarks.SeaLevel;
        land.LoadBytes(assets.ReadBytes(SaveFiles.DefaultIslandAsset));
        parts.Add(land);
        var ground = island.AddComponent<VoxelCollider>();
        ground.Shape = land;
        // The grid's size is read after the island has been loaded, so the box spans the loaded
        // land from its zero corner.
        ground.Extent = new Aabb(Vector3.Zero, new Vector3(land.Grid.SizeX, land.Grid.SizeY, land.Grid.SizeZ));
        parts.Add(scene.CreateObject("Buildings", layer: Layers.Building).AddComponent<BuildingStore>());

        var sea = scene.CreateObject("Sea", layer: Layers.Water);
        // Both water sheets are children of this object, so its height carries them.
        sea.Transform.Position = new Vector3(0f, landmarks.SeaLevel, 0f);
        sea.AddComponent<PlaneCollider>();
        scene.Runtime.RenderEnvironment.SeaLevel = landmarks.SeaLevel;
        var simpleWater = scene.CreateObject("SimpleWater", sea.Transform, Layers.Water);
        simpleWater.AddComponent<WaterSurface>();
        var highEndWater = scene.CreateObject("HighEndWater", sea.Transform, Layers.Water);
        highEndWater.AddComponent(new WaterSurface { Animated = true });
        // The animated sheet starts switched off, leaving the simple one on show until a holder of
        // SeaSurfaces swaps them.
        highEndWater.SetActive(false);
        parts.Add(new SeaSurfaces(simpleWater, highEndWater));
    }

    public void AddManagers(GameManager hub) => hub.environmentManager = hub.GameObject.AddComponent<EnvironmentManager>();

    public void Wire(SceneParts parts, GameManager hub)
    {
        var environment = hub.environmentManager!;
        environment.skyController = _sky;
        // A missing sky or missing sky data gives an empty list, not null.
        environment.weatherProfiles = _sky?.Data?.Zones.ToArray() ?? [];
        hub.saveLoadManager?.participants.Add(new ClockParticipant(environment));
    }
}

using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The tutorial's objects on the island near the spawn point: the waypoints that report the
/// survivor's arrival, the targets of the distance indicator, and the glowing marker of the dig spot.
/// Every place stands on the ground as the shipped island has it there.
/// </summary>
public static class TutorialWorld
{
    public const string kWoodenBoxTarget = "targetWoodenBox";
    public const string kWoodenBoxKind = "woodenBoxes";

    public static Dictionary<string, GameObject> Build(Scene scene, VoxelGrid grid, IslandLandmarks landmarks, TutorialPlaces places)
    {
        var spawn = landmarks.SpawnPoint;
        var root = scene.CreateObject("TutorialWorld");
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var place in places.Places)
        {
            float x = spawn.X + place.X, z = spawn.Z + place.Z;
            float surface = MapInstaller.GroundTop(grid, x, z) - 0.5f;
            var go = scene.CreateObject(place.Name, root.Transform, place.IsWaypoint ? Layers.Trigger : Layers.Default);
            go.Transform.Position = new Vector3(x, surface + place.Y, z);
            if (place.IsWaypoint)
            {
                go.AddComponent(new SphereCollider { Radius = place.Radius, IsTrigger = true });
                go.AddComponent(new TriggerZoneEnter { eventId = place.EventId });
            }
            else if (place.Name == "characterDigModel") AddDigMarker(scene, go);
            objects.Add(place.Name, go);
        }
        return objects;
    }

    /// <summary>A beam of light over the dig spot with an arrow pointing down into the ground.</summary>
    private static void AddDigMarker(Scene scene, GameObject at)
    {
        var mesh = new MeshBuilder()
            .Cylinder(new Vector3(0f, 1.6f, 0f), 0.45f, 3.2f, new Rgba(120, 230, 255, 110))
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.25f, 0.5f, 0.25f), new Rgba(255, 214, 80))
            .Sphere(new Vector3(0f, 0.35f, 0f), 0.32f, new Rgba(255, 214, 80), scale: new Vector3(1f, 0.6f, 1f));
        var model = scene.CreateObject("DigMarker", at.Transform);
        model.AddComponent(new MeshRenderer
        {
            Mesh = mesh.ToMesh(),
            Material = new Material { Name = "tutorialMarker", Unlit = true, Transparent = true, Emission = 1f },
        });
    }

    /// <summary>The wooden boxes nearest the spawn point that still hold something; the loot steps send the player there.</summary>
    public static GameObject? NearestWoodenBox(Scene scene, Vector3 from) =>
        scene.FindAll<LootContainer>()
            .Where(c => c.kind == kWoodenBoxKind && c.IsActive)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, from))
            .FirstOrDefault()?.GameObject;
}

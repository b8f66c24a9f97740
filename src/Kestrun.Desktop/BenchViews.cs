using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop;

/// <summary>
/// Camera placements for the frame-rate benchmark: "menu" leaves the game's own camera alone;
/// "ground" stands a person's height up beside the spacecraft (the object named "Spacecraft"),
/// looking at it; without one, at the sea's edge in front of the menu camera. "world" stands the
/// survivor of a started game in the densest part of the populated island, once all its plants stand.
/// "creatures" lets thirty land creatures out in rows before the survivor of a started game, once
/// they are made, calm so that they roam in view rather than come for the survivor.
/// "base" stands him before the door of the furnished base (--showcase-base), looking at it;
/// "base-inside" in the middle of a ground-floor room.
/// </summary>
public static class BenchViews
{
    public const float kDensityCell = 24f;
    public const int kCreaturesInView = 30;
    private static readonly CreatureGroup[] LandGroups = [CreatureGroup.Herbivores, CreatureGroup.Carnivores, CreatureGroup.Zombie, CreatureGroup.Robots, CreatureGroup.Aliens];
    private static bool _survivorPlaced;
    private static bool _creaturesOut;

    /// <summary>The view stands where it should: measuring may begin (the ground view is placed anew each frame).</summary>
    public static bool Settled(string view) => view is "menu" or "ground" || !NeedsPlacing(view);

    public static bool NeedsPlacing(string view) => view == "ground" || (view is "world" or "base" or "base-inside" && !_survivorPlaced) || (view == "creatures" && !_creaturesOut);

    public static void Place(string view, Runtime runtime, Camera? camera)
    {
        if (view == "world") { PlaceSurvivorInDensestPart(runtime); return; }
        if (view == "creatures") { ReleaseCreatures(); return; }
        if (view is "base" or "base-inside") { PlaceSurvivorAtBase(inside: view == "base-inside"); return; }
        if (view != "ground" || camera is null) return;
        var craft = runtime.Scenes.Loaded.Select(s => s.Find("Spacecraft")).FirstOrDefault(o => o is not null);
        var target = craft?.Transform.Position ?? GroundAhead(runtime, camera);
        var eye = target + new Vector3(-14f, 1.7f, -14f);
        camera.Transform.SetPositionAndRotation(eye, LookRotation(target + Vector3.UnitY * 2f - eye));
    }

    private static void PlaceSurvivorInDensestPart(Runtime runtime)
    {
        if (!Kestrun.GameManager.HasInstance || !Kestrun.GameManager.Instance.gameStarted || Kestrun.GameManager.Instance.currentCharacter is not { } player) return;
        var scene = player.Scene;
        // Plants settle on the ground one by one in their first second: wait for all of them, so every run looks at the same spot.
        var plants = scene.FindAll<Kestrun.VegetationController>().ToList();
        if (plants.Count < 100 || plants.Any(p => !p.wasInitied)) return;
        var standing = plants.Select(p => p.Transform.Position).Concat(scene.FindAll<Kestrun.StoneFormation>().Select(s => s.Transform.Position)).ToList();
        var densest = standing.GroupBy(p => ((int)(p.X / kDensityCell), (int)(p.Z / kDensityCell)))
            .OrderByDescending(g => g.Count()).First();
        var centre = densest.Aggregate(Vector3.Zero, (sum, p) => sum + p) / densest.Count();
        var ground = densest.OrderBy(p => Vector3.DistanceSquared(p, centre)).First();
        // Beside the plant nearest the middle, not inside its trunk.
        var stand = DroppedItemsGround(runtime, ground + new Vector3(1.5f, 0f, -1.5f));
        player.GetComponent<Kestrun.Engine.Character.CharacterMotor>()?.Teleport(stand + Vector3.UnitY * 0.5f, Quaternion.Identity);
        Kestrun.GameManager.Instance.SetCameraCharacter(player);
        _survivorPlaced = true;
    }

    private static void ReleaseCreatures()
    {
        if (!Kestrun.GameManager.HasInstance || Kestrun.GameManager.Instance is not { spawnSystem: { PoolsReady: true } spawner, currentCharacter: { } player } hub || !hub.gameStarted) return;
        spawner.DeSpawnImmediately();
        spawner.spawnPoints = [];
        Kestrun.CreatureShowcase.Release(spawner, player.Transform, LandGroups, kCreaturesInView, calm: true);
        _creaturesOut = true;
    }

    /// <summary>Outside: eight metres before the middle of the base's south wall, facing it. Inside: where the four cells of the first room meet.</summary>
    private static void PlaceSurvivorAtBase(bool inside)
    {
        if (!Kestrun.GameManager.HasInstance || !Kestrun.GameManager.Instance.gameStarted
            || Kestrun.GameManager.Instance is not { currentCharacter: { } player, builder: { } builder }) return;
        var bases = builder.Layout.Parts.Where(p => p.Template.Shape == Kestrun.Engine.Building.PartShape.Base).ToList();
        if (bases.Count == 0) return;
        float minX = bases.Min(p => p.Position.X), maxX = bases.Max(p => p.Position.X), minZ = bases.Min(p => p.Position.Z);
        float floor = bases[0].Position.Y;
        var half = Kestrun.Engine.Building.BuildingGrid.HalfCell;
        var stand = inside ? new Vector3(minX + half, floor, minZ + half) : new Vector3((minX + maxX) / 2f, floor, minZ - 8f);
        var facing = inside ? new Vector3(1f, 0f, 1f) : Vector3.UnitZ;
        if (!inside) stand = DroppedItemsGround(Kestrun.GameManager.Instance.Runtime, stand);
        player.GetComponent<Kestrun.Engine.Character.CharacterMotor>()?.Teleport(stand + Vector3.UnitY * 0.1f, LookRotation(facing));
        Kestrun.GameManager.Instance.SetCameraCharacter(player, fromBehind: true);
        _survivorPlaced = true;
    }

    private static Vector3 DroppedItemsGround(Runtime runtime, Vector3 point) => Kestrun.DroppedItems.Settle(runtime.Physics, point);

    private static Vector3 GroundAhead(Runtime runtime, Camera camera)
    {
        var ahead = camera.Transform.Position + camera.Transform.Forward * 30f;
        float sea = runtime.RenderEnvironment.SeaLevel;
        return float.IsNaN(sea) ? ahead : ahead with { Y = sea };
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z), pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}

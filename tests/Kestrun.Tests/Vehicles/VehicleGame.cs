using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.CreatureAI;
using Kestrun.Tests.Gathering;

namespace Kestrun.Tests.Vehicles;

/// <summary>A survivor game on the island with its parked vehicles at hand, and the moves of a driver.</summary>
public sealed class VehicleGame : IDisposable
{
    /// <param name="fromMenu">Start from the main menu's mode button, with the play HUD and its on-screen controls.</param>
    public VehicleGame(GameMode mode = GameMode.SurvivorMode, bool fromMenu = false) => Island = new IslandGame(mode, fromMenu);

    public IslandGame Island { get; }
    public GameHost Host => Island.Host;
    public GameManager Hub => Island.Hub;

    public IEnumerable<VehicleManager> Spots => Island.Runtime.Scenes.ActiveScene!.FindAll<VehicleManager>();

    public VehicleManager Spot(VehicleType type) => Spots.First(s => s.vehicleType == type);

    public PlayerVehicle Vehicle(VehicleType type) => Spot(type).Vehicle!;

    public void Play(float seconds) => Island.Play(seconds);

    /// <summary>The start of a long level strip of the plain, heading east along it.</summary>
    public static readonly Vector3 LevelStrip = new(185f, 0f, 289f);

    /// <summary>Puts the vehicle on the level strip facing east, with the strip cleared of plants and stones.</summary>
    public void ToLevelStrip(PlayerVehicle vehicle)
    {
        var start = LevelStrip with { Y = Island.GroundAt(LevelStrip.X, LevelStrip.Z) + 1f };
        ClearPath(start, start + Vector3.UnitX * 40f);
        vehicle.Controller.Place(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        Play(1f);
    }

    /// <summary>Walks the survivor up to the vehicle's side and presses the interact button.</summary>
    public void GetIn(PlayerVehicle vehicle)
    {
        var side = vehicle.leftExitPoint.Position;
        Island.Player.GetComponent<CharacterMotor>()!.Teleport(side, Quaternion.Identity);
        Play(0.3f);
        Host.Tap("Action");
        Play(0.1f);
        Assert.True(vehicle.hasDriver, "the survivor did not get in");
    }

    public void GetOut()
    {
        Host.Tap("Action");
        Play(0.1f);
    }

    /// <summary>Holds the drive keys for a while, then lets go.</summary>
    public void Drive(float seconds, float throttle, float steer = 0f)
    {
        Host.SetAxis("Vertical", throttle);
        Host.SetAxis("Horizontal", steer);
        Play(seconds);
        Host.SetAxis("Vertical", 0f);
        Host.SetAxis("Horizontal", 0f);
    }

    /// <summary>Lets the parked vehicle come to rest.</summary>
    public void Settle(PlayerVehicle vehicle)
    {
        for (int i = 0; i < 40 && !vehicle.Controller.Body.IsSleeping; i++) Play(0.5f);
    }

    /// <summary>
    /// Switches on a creature of the species from the spawner's pools on the ground at a point, as the
    /// spawner would, with the spawner's own rounds stopped so it is the only creature about.
    /// </summary>
    public CreatureBehaviour Release(CreatureType type, Vector3 at)
    {
        var spawner = QuietSpawner();
        var creature = Enum.GetValues<CreatureGroup>().SelectMany(spawner.Pool)
            .First(c => c.GetComponent<CreatureEntity>()!.creatureType == type && !c.ActiveSelf);
        creature.Transform.SetPositionAndRotation(at with { Y = Island.GroundAt(at.X, at.Z) }, Quaternion.Identity);
        creature.SetActive(true);
        return creature.GetComponent<CreatureBehaviour>()!;
    }

    /// <summary>Lets a crowd of the pools' creatures out in rows ahead of the vehicle, as the desktop's showcase does, with the spawner's own rounds stopped.</summary>
    public int ReleaseCrowd(PlayerVehicle before, int count, params CreatureGroup[] groups) =>
        CreatureShowcase.Release(QuietSpawner(), before.Transform, groups, count, calm: false);

    private SpawnSystem QuietSpawner()
    {
        var spawner = Hub.spawnSystem!;
        Assert.True(Host.RunUntil(() => spawner.PoolsReady, maxFrames: 6000), "the creature pools were never made");
        spawner.spawnPoints = [];
        spawner.DeSpawnImmediately();
        return spawner;
    }

    /// <summary>Takes the plants and stones out of a corridor, so a test drive meets only what it is about.</summary>
    public void ClearPath(Vector3 from, Vector3 to, float halfWidth = 3f, VegetationController? keep = null)
    {
        var scene = Island.Runtime.Scenes.ActiveScene!;
        foreach (var plant in scene.FindAll<VegetationController>().Where(p => p != keep && DistanceToPath(p.Transform.Position, from, to) < halfWidth).ToList())
            Island.Runtime.Destroy(plant.GameObject);
        foreach (var stone in scene.FindAll<StoneFormation>().Where(s => DistanceToPath(s.Transform.Position, from, to) < halfWidth).ToList())
            Island.Runtime.Destroy(stone.GameObject);
        Play(0.1f);
    }

    /// <summary>Level distance from a point to a segment.</summary>
    public static float DistanceToPath(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }

    public void Dispose() => Island.Dispose();
}

using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Tests.Gathering;

namespace Kestrun.Tests.Vehicles;

/// <summary>A survivor game on the island with its parked vehicles at hand, and the moves of a driver.</summary>
public sealed class VehicleGame : IDisposable
{
    public VehicleGame(GameMode mode = GameMode.SurvivorMode) => Island = new IslandGame(mode);

    public IslandGame Island { get; }
    public GameHost Host => Island.Host;
    public GameManager Hub => Island.Hub;

    public IEnumerable<VehicleManager> Spots => Island.Runtime.Scenes.ActiveScene!.FindAll<VehicleManager>();

    public VehicleManager Spot(VehicleType type) => Spots.First(s => s.vehicleType == type);

    public PlayerVehicle Vehicle(VehicleType type) => Spot(type).Vehicle!;

    public void Play(float seconds) => Island.Play(seconds);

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
        for (int i = 0; i < 20 && !vehicle.Controller.Body.IsSleeping; i++) Play(0.5f);
    }

    public void Dispose() => Island.Dispose();
}

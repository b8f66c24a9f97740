/*
 * Takes the vehicles through a ride: parked, entered, driven, braked, paused, righted and left, by
 * keys and by on-screen controls. The tests that need a world build a VehicleGame, act through
 * axes, taps and the pointer, play some time, and then read the vehicle's controller and the hub's
 * state. An axis set directly on the host stays held until it is set back, whereas Drive releases
 * it at its end. The pedal rule is checked on its own, as a plain function of speed and keys.
 */
using System.Numerics;
using Kestrun.Engine.UI;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Vehicles;

public class DrivingTests
{
    [Fact]
    public void Every_spot_parks_its_model_upright_on_four_wheels_with_full_health_and_asleep()
    {
        using var game = new VehicleGame();
        var tuning = game.Hub.remoteConfigManager!;
        // Several spots may share a type, so the types are made distinct and sorted by enum value
        // before comparing: each of the three must have at least one spot.
        Assert.Equal(new[] { VehicleType.Buggy, VehicleType.Truck, VehicleType.Bigfoot }, game.Spots.Select(s => s.vehicleType).Distinct().OrderBy(t => t));
        foreach (var spot in game.Spots)
        {
            var vehicle = spot.Vehicle!;
            // Waits up to 20 s for the body to sleep, so the wheels are counted at rest and not in
            // the drop.
            game.Settle(vehicle);
            Assert.Equal(4, vehicle.Controller.GroundedWheels);
            Assert.True(vehicle.Transform.Up.Y > 0.95f, $"{spot.GameObject.Name} leans ({vehicle.Transform.Up})");
            // Level distance only, since the height of the resting vehicle depends on the ground
            // and its wheels.
            Assert.True(Vector2.Distance(new(vehicle.Transform.Position.X, vehicle.Transform.Position.Z), new(spot.Transform.Position.X, spot.Transform.Position.Z)) < 1f);
            Assert.Equal(tuning.VehicleMaxHealth(spot.vehicleType), vehicle.vehicleHealthStat.CurrentValue());
        }
        // Parked and still, each sleeps and costs nothing until someone drives it.
        game.Play(1f);
        // A second pass after the shared second of play, so a vehicle that slept once and woke
        // again is caught.
        foreach (var spot in game.Spots)
            Assert.True(spot.Vehicle!.Controller.Body.IsSleeping, $"{spot.GameObject.Name} stays awake where it is parked");
    }

    [Theory]
    [InlineData(VehicleType.Buggy)]
    [InlineData(VehicleType.Truck)]
    [InlineData(VehicleType.Bigfoot)]
    public void The_interact_key_gets_in_the_drive_keys_drive_and_the_interact_key_gets_out_beside_it(VehicleType type)
    {
        using var game = new VehicleGame();
        var vehicle = game.Vehicle(type);
        var start = vehicle.Transform.Position;
        var heading = vehicle.Transform.Forward;

        game.GetIn(vehicle);
        Assert.Equal(GameState.DriveMode, game.Hub.currentGameState);
        Assert.Equal(CameraMode.VehicleMode, game.Hub.currentCameraMode);
        Assert.Same(vehicle.GameObject, game.Hub.currentVehicle);

        game.Drive(1.5f, throttle: 1f);
        float speed = vehicle.Controller.Speed;
        Assert.True(speed > 10f, $"{type} reached only {speed:0.0} km/h");
        // Travel is projected on the heading it had when parked, so sliding sideways or rolling
        // back does not pass as going ahead.
        Assert.True(Vector3.Dot(vehicle.Transform.Position - start, heading) > 3f, $"{type} did not go ahead");
        game.Drive(2.5f, throttle: -1f);
        // The back key first brakes and may then reverse, so the speed can be negative by now; its
        // size is what must have dropped.
        Assert.True(MathF.Abs(vehicle.Controller.Speed) < speed, "the back key did not brake");
        game.Play(1f);

        game.GetOut();
        Assert.False(vehicle.hasDriver);
        Assert.Equal(CameraMode.GameMode, game.Hub.currentCameraMode);
        Assert.Null(game.Hub.currentVehicle);
        float away = Vector3.Distance(game.Island.Player.Transform.Position, vehicle.Transform.Position);
        Assert.InRange(away, 0.5f, 4f);
        // Getting out leaves the handbrake fully on.
        Assert.Equal(1f, vehicle.Controller.Handbrake);
    }

    [Fact]
    public void Pause_holds_a_driven_vehicle_where_it_is_and_it_drives_on_after()
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        // Set directly and not through Drive, so the key stays held through the pause and the
        // buggy goes on without a new press.
        game.Host.SetAxis("Vertical", 1f);
        game.Play(1f);
        float speed = buggy.Controller.Speed;
        Assert.True(speed > 10f, $"the buggy reached only {speed:0.0} km/h");

        game.Host.Tap("Pause");
        game.Host.Step(2);
        Assert.True(game.Hub.gamePaused);
        // Taken after the two frames in which the pause takes hold, so movement in those frames is
        // not held against it.
        var held = buggy.Transform.Position;
        game.Play(3f);
        Assert.True(Vector3.Distance(held, buggy.Transform.Position) < 0.01f, $"paused, it went on from {held} to {buggy.Transform.Position}");

        Assert.True(game.Host.Click("ResumeButton"));
        game.Play(0.5f);
        game.Host.SetAxis("Vertical", 0f);
        Assert.False(game.Hub.gamePaused);
        // More than 2 m in half a second is over 14 km/h on average, so a start from standstill
        // would hardly do: the speed has to survive the pause.
        Assert.True(Vector3.Distance(held, buggy.Transform.Position) > 2f, "it did not drive on after the pause");
    }

    [Fact]
    public void The_on_screen_controls_give_a_driver_the_handbrake_the_reset_and_the_way_out_in_place_of_jump_and_use()
    {
        // The on-screen controls come with the play HUD, which a start from the menu brings.
        using var game = new VehicleGame(fromMenu: true);
        game.Hub.saveLoadManager!.SetTouchControls(true);
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        string[] driving = ["touchHandbrake", "touchResetVehicle", "touchGetOut"], walking = ["touchJump", "touchAction"];
        Assert.All(driving, c => Assert.False(game.Host.Shown(c), $"{c} shows on foot"));
        Assert.All(walking, c => Assert.True(game.Host.Shown(c), $"{c} is missing on foot"));

        game.GetIn(buggy);
        Assert.All(driving, c => Assert.True(game.Host.Shown(c), $"{c} is missing while driving"));
        Assert.All(walking, c => Assert.False(game.Host.Shown(c), $"{c} shows while driving"));

        var handbrake = game.Host.ShownObject("touchHandbrake")!.GetComponent<UIRect>()!.ScreenRect;
        var ui = game.Island.Runtime.UI;
        // The pointer is held while time is played, as the handbrake must be on only as long as
        // the finger is down; ClickOnScreen would let go after one step.
        ui.PointerDown(handbrake.X + handbrake.Width / 2, handbrake.Y + handbrake.Height / 2);
        game.Play(0.1f);
        Assert.Equal(1f, buggy.Controller.Handbrake);
        ui.PointerUp(handbrake.X + handbrake.Width / 2, handbrake.Y + handbrake.Height / 2);
        game.Play(0.1f);
        Assert.Equal(0f, buggy.Controller.Handbrake);

        // The right-hand factor is applied first: a quarter turn about Y, then half a turn about
        // Z, which leaves the up vector pointing down.
        var onItsRoof = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        buggy.Controller.Place(buggy.Transform.Position + Vector3.UnitY * 1.5f, onItsRoof);
        game.Play(2f);
        // Makes sure there is something to right: a buggy that rolled back onto its wheels by
        // itself would let the reset pass untested.
        Assert.True(buggy.Transform.Up.Y < -0.5f, $"the buggy did not stay on its roof ({buggy.Transform.Up})");
        // True only says that the widget was shown and pressed; whether the press took effect is
        // seen in the lean and the wheels below.
        Assert.True(game.Host.ClickOnScreen("touchResetVehicle"));
        game.Play(1.5f);
        Assert.True(buggy.Transform.Up.Y > 0.95f, $"the reset left it leaning ({buggy.Transform.Up})");
        Assert.True(buggy.Controller.GroundedWheels == 4, $"{buggy.Controller.GroundedWheels} wheels down at {buggy.Transform.Position}, ground {game.Island.GroundAt(buggy.Transform.Position.X, buggy.Transform.Position.Z)}");

        Assert.True(game.Host.ClickOnScreen("touchGetOut"));
        game.Play(0.1f);
        Assert.False(buggy.hasDriver);
        Assert.True(game.Host.Shown("touchJump"));
    }

    /// <summary>
    /// Each row gives speed, ahead key and back key, then the expected throttle and brake. At 20
    /// the back key brakes, and at 0 it gives a throttle of -1; at -10 the ahead key brakes. Two
    /// keys at 0.05 at standstill give neither.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 0f, 1f, 0f)]
    [InlineData(20f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, -1f, 0f)]
    [InlineData(-10f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.05f, 0.05f, 0f, 0f)]
    public void Ahead_and_back_keys_drive_brake_and_reverse_by_the_speed(float speed, float forward, float reverse, float throttle, float brake)
    {
        Assert.Equal((throttle, brake), PlayerVehicle.ThrottleAndBrake(speed, forward, reverse));
    }
}

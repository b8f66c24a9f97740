/*
 * Plays vehicles through a VehicleGame and checks two ways to become a wreck: driving into the sea
 * and losing all health. The first test takes its starting point from RunUpToTheSea, holds the
 * throttle until the buggy is destroyed, then plays time forward across the respawn. The second
 * damages an occupied truck through its DamageReceiver. Each test builds and disposes its own
 * game, so no wreck carries over.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Vehicles;

public class WreckTests
{
    /// <summary>A dry point a run-up away from the shore and the heading from it into deep water, found by walking out from the spot.</summary>
    private static (Vector3 At, float Yaw) RunUpToTheSea(VehicleGame game, Vector3 from, float runUp)
    {
        const float sea = 128.5f;
        foreach (float yaw in new[] { 0f, 90f, 180f, 270f, 45f, 135f, 225f, 315f })
        {
            var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            for (float d = runUp; d < 300f; d += 1f)
            {
                var p = from + heading * d;
                // Deep water means ground at 126 or lower (128.5 - 2.5); shallower points are
                // walked past.
                if (game.Island.GroundAt(p.X, p.Z) > sea - 2.5f) continue;
                var start = from + heading * (d - runUp);
                // A run-up of 14 is sampled 0 to 9 units from the start. The last stretch is left
                // out because the shore may already dip below the sea there.
                bool dryRunUp = Enumerable.Range(0, (int)runUp - 4).All(i => game.Island.GroundAt(start.X + heading.X * i, start.Z + heading.Z * i) > sea);
                if (dryRunUp) return (start with { Y = game.Island.GroundAt(start.X, start.Z) + 1f }, yaw);
                // Only the first deep point on a heading is tried; if its run-up is wet, the next
                // heading gets its turn.
                break;
            }
        }
        throw new InvalidOperationException("No shore to drive into.");
    }

    [Fact]
    public void Driving_into_the_sea_wrecks_the_vehicle_puts_the_driver_out_and_a_fresh_one_comes_back_at_its_spot_after_ten_seconds()
    {
        using var game = new VehicleGame();
        var spot = game.Spot(VehicleType.Buggy);
        var buggy = spot.Vehicle!;
        var (at, yaw) = RunUpToTheSea(game, buggy.Transform.Position, runUp: 14f);
        var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        game.ClearPath(at, at + heading * 40f);
        buggy.Controller.Place(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        game.Play(1f);
        game.GetIn(buggy);

        // At most 10 seconds in steps of 0.25. Stopping at destruction keeps the wreck's age
        // within about one step, which the respawn timing below relies on.
        for (int i = 0; i < 40 && !buggy.isDestroyed; i++) game.Drive(0.25f, throttle: 1f);

        Assert.True(buggy.isDestroyed, "the buggy drove on under water");
        Assert.True(buggy.Exploder!.isDestroyed, "the wreck does not look burnt");
        Assert.False(game.Hub.characterDriveVehicle!.IsActive);
        Assert.Equal(CameraMode.GameMode, game.Hub.currentCameraMode);
        game.Play(PlayerVehicle.kRespawnSeconds - 1f);
        Assert.Same(buggy, spot.Vehicle);
        // Together with the wait above this ends half a second past the respawn time.
        game.Play(1.5f);
        var fresh = spot.Vehicle!;
        Assert.NotSame(buggy, fresh);
        Assert.False(fresh.isDestroyed);
        Assert.Equal(game.Hub.remoteConfigManager!.VehicleMaxHealth(VehicleType.Buggy), fresh.vehicleHealthStat.CurrentValue());
        Assert.True(Vector2.Distance(new(fresh.Transform.Position.X, fresh.Transform.Position.Z), new(spot.Transform.Position.X, spot.Transform.Position.Z)) < 1f);
    }

    [Fact]
    public void Hits_that_use_up_the_hit_points_burn_the_vehicle_and_the_wreck_cannot_be_entered()
    {
        using var game = new VehicleGame();
        var truck = game.Vehicle(VehicleType.Truck);
        game.GetIn(truck);
        var receiver = truck.GetComponent<DamageReceiver>()!;
        // A single hit worth exactly the current health, the smallest that uses it all up.
        receiver.ApplyDamage(truck.vehicleHealthStat.CurrentValue());
        game.Play(0.5f);

        Assert.True(truck.isDestroyed);
        Assert.True(truck.Exploder!.isDestroyed);
        Assert.NotNull(truck.Exploder.Fire);
        Assert.False(truck.hasDriver);
        Assert.False(truck.GetIn(game.Hub.characterDriveVehicle!));
    }
}

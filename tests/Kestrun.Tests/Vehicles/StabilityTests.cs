using System.Numerics;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Vehicles;

public class StabilityTests
{
    /// <summary>How far along the level strip the step's edge crosses the vehicle's path.</summary>
    private const float StepAhead = 14f;

    /// <summary>
    /// Raises the level strip by one cell beyond a straight edge that crosses the vehicle's path
    /// (east along the strip) at an angle: 90 degrees meets it square on, less meets it slanted.
    /// </summary>
    private static void RaiseStep(VehicleGame game, Vector3 start, float angle)
    {
        var land = game.Island.Land;
        land.BrushExtent = 1;
        // Along the edge: turned from the path (+x) by the angle, toward +z.
        var edge = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        var through = new Vector2(start.X + StepAhead, start.Z);
        for (int x = (int)start.X + 4; x < (int)start.X + 40; x++)
            for (int z = (int)start.Z - 7; z <= (int)start.Z + 7; z++)
            {
                var d = new Vector2(x + 0.5f, z + 0.5f) - through;
                // Beyond the edge: on the path's far side of the line.
                if (edge.X * d.Y - edge.Y * d.X > 0f) continue;
                int top = (int)game.Island.GroundAt(x + 0.5f, z + 0.5f);
                land.Alter(new VoxelCell(x, top, z, VoxelDirection.Inside), VoxelEditMode.Add);
            }
    }

    /// <param name="slant">The angle between the step's edge and the path: a slanted step lifts one side's wheels first, a steep one meets both front wheels nearly at once.</param>
    [Theory]
    [InlineData(VehicleType.Buggy, 30f)]
    [InlineData(VehicleType.Truck, 30f)]
    [InlineData(VehicleType.Bigfoot, 30f)]
    [InlineData(VehicleType.Buggy, 60f)]
    [InlineData(VehicleType.Truck, 60f)]
    [InlineData(VehicleType.Bigfoot, 60f)]
    [InlineData(VehicleType.Truck, 90f)]
    [InlineData(VehicleType.Bigfoot, 90f)]
    public void A_vehicle_at_speed_climbs_a_one_cell_step_met_at_an_angle_without_rolling_over(VehicleType type, float slant)
    {
        using var game = new VehicleGame();
        var vehicle = game.Vehicle(type);
        game.ToLevelStrip(vehicle);
        var start = vehicle.Transform.Position;
        float ground = game.Island.GroundAt(start.X, start.Z);
        RaiseStep(game, start, slant);
        game.GetIn(vehicle);

        float leanest = 1f, fastest = 0f;
        game.Host.SetAxis("Vertical", 1f);
        for (int i = 0; i < 80 && vehicle.Transform.Position.X < start.X + StepAhead + 12f; i++)
        {
            game.Play(0.05f);
            leanest = MathF.Min(leanest, vehicle.Transform.Up.Y);
            fastest = MathF.Max(fastest, vehicle.Controller.Speed);
        }
        game.Host.SetAxis("Vertical", 0f);
        game.Play(1.5f);
        leanest = MathF.Min(leanest, vehicle.Transform.Up.Y);

        Assert.True(fastest > 25f, $"{type} met the step at only {fastest:0} km/h");
        Assert.True(vehicle.Transform.Position.X > start.X + StepAhead + 6f, $"{type} did not get over the step: {vehicle.Transform.Position}");
        Assert.True(vehicle.Transform.Position.Y > ground + 0.5f, $"{type} is not up on the step");
        Assert.True(leanest > 0.7f, $"{type} leaned to {MathF.Acos(leanest) * 180f / MathF.PI:0} degrees on a step met at {slant} degrees");
    }
}

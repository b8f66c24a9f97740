/*
 * Walks the survivor against the spacecraft's solid parts: the hull must stop it and the ramp must
 * carry it. Each test turns a world direction into a camera yaw with Yaw, holds the forward axis
 * and judges where the feet end up.
 */
using System.Numerics;

namespace Kestrun.Tests.Characters;

public class SpacecraftTests
{
    [Fact]
    public void Walking_at_the_spacecraft_from_the_spawn_point_stops_at_its_side()
    {
        using var game = new SurvivorGame();
        var ship = game.Host.Find("Spacecraft")!.Transform.Position;
        var spawn = game.Feet;
        game.Face(Yaw(ship - spawn));
        game.Host.SetAxis("Vertical", 1f);
        game.StepOutsideLand(60 * 10); // far enough to have crossed it

        var away = game.Feet - ship;
        // A positive dot product means the survivor is still on the spawn side of the ship; it
        // turns negative once the ship's centre is passed.
        Assert.True(Vector3.Dot(away with { Y = 0f }, spawn - ship) > 0f, $"the survivor walked through the spacecraft to {game.Feet}");
        Assert.True(new Vector2(away.X, away.Z).Length() > 2.5f, $"the survivor is inside the hull at {game.Feet}");
        Assert.True(game.Motor.IsGrounded);
    }

    [Fact]
    public void The_ramp_is_walked_up_toward_the_hatch()
    {
        using var game = new SurvivorGame();
        var hinge = game.Host.Find("RampHinge")!.Transform;
        // The ramp runs along the hinge's negative Z axis, so this is its far end in world space.
        var foot = hinge.TransformPoint(new Vector3(0f, 0f, -Kestrun.SpacecraftModel.RampLength));
        var outward = Vector3.Normalize((foot - hinge.Position) with { Y = 0f });
        // Two units beyond the foot, so the walk begins on plain ground.
        var start = foot + outward * 2f;
        game.Motor.Teleport(start with { Y = game.GroundTop(start.X, start.Z) }, Quaternion.Identity);
        game.Face(Yaw(-outward));
        game.Host.SetAxis("Vertical", 1f);
        game.StepOutsideLand(60 * 3);

        // GroundTop sees land cells only, not the ramp, so the difference is the height climbed.
        float ground = game.GroundTop(game.Feet.X, game.Feet.Z);
        Assert.True(game.Feet.Y > ground + 0.8f, $"the survivor is not up the ramp: {game.Feet} over ground {ground}");
        Assert.True(game.Motor.IsGrounded);
    }

    /// <summary>
    /// Yaw 0 looks along +Z and 90 along +X; for (-1, 0, 0) the result is -90.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}

/*
 * Tests swimming at the island's western shore: how it starts, where the body floats, how fast it
 * moves and how it dives. FindShore locates the beach from the land itself, the motor is
 * teleported there or farther out, and yaw -90 points the camera toward the sea.
 */
using System.Numerics;

namespace Kestrun.Tests.Characters;

public class SwimmingTests
{
    /// <summary>
    /// Ground tops are whole numbers, so a column with top 128 lies under water and one with top
    /// 129 is dry.
    /// </summary>
    private const float SeaLevel = 128.5f;

    [Fact]
    public void Walking_into_the_sea_starts_swimming_and_the_survivor_floats_at_the_surface()
    {
        using var game = new SurvivorGame();
        var shore = FindShore(game);
        game.Motor.Teleport(shore, Quaternion.Identity);
        game.Face(-90f);
        var swim = game.Host.Hub!.characterSwim!;
        game.Host.SetAxis("Vertical", 1f);
        Assert.True(game.Host.RunUntil(() => swim.IsActive, 60 * 30), $"no swimming after walking into the sea from {shore}: at {game.Feet}");
        Assert.False(game.Host.Hub.characterSpeedChange!.IsActive);

        // Out past the shallows, then let go: the survivor comes to rest floating, head out of the water.
        game.StepOutsideLand(120);
        game.Host.SetAxis("Vertical", 0f);
        game.StepOutsideLand(360);
        var s = game.Motor.Settings;
        Assert.True(swim.IsActive);
        // FloatDepth is how far the feet hang below the surface at rest; the tolerance of 0.1
        // leaves room for a little bobbing.
        Assert.Equal(SeaLevel - s.FloatDepth, game.Feet.Y, 0.1f);
        Assert.True(game.Feet.Y + s.Height > SeaLevel, "the head is under water");
        Assert.True(MathF.Abs(game.Motor.Velocity.Y) < 0.1f);
    }

    [Fact]
    public void Swimming_is_slower_than_walking_and_looking_down_dives()
    {
        using var game = new SurvivorGame();
        var deep = FindShore(game) + new Vector3(-40f, 0f, 0f);
        // Guards the set-up: in shallow water the dive below could end on the sea bed and prove
        // nothing.
        Assert.True(game.GroundTop(deep.X, deep.Z) < SeaLevel - 8f, "no deep water off the shore");
        // Starts one unit above the surface, so the 240 frames below cover both the drop and the
        // settling.
        game.Motor.Teleport(deep with { Y = SeaLevel + 1f }, Quaternion.Identity);
        game.Face(-90f);
        game.StepOutsideLand(240);
        Assert.True(game.Host.Hub!.characterSwim!.IsActive);

        var start = game.Feet;
        game.Host.SetAxis("Vertical", 1f);
        // Run is held as well, and the speed must still stay under nine tenths of walking speed.
        game.Host.Press("Run");
        game.StepOutsideLand(120);
        // Horizontal distance over 120 frames, divided by the two seconds they last.
        float speed = Vector2.Distance(new(start.X, start.Z), new(game.Feet.X, game.Feet.Z)) / 2f;
        Assert.InRange(speed, 1f, game.Motor.Settings.WalkSpeed * 0.9f);

        // Forward is still held, so pitching the camera down turns the same input into a dive.
        game.Camera.Pitch = 60f;
        game.StepOutsideLand(90);
        Assert.True(game.Feet.Y < SeaLevel - game.Motor.Settings.FloatDepth - 1f, $"looking down did not dive: {game.Feet}");
    }

    /// <summary>A point on the beach west of the spawn point, a step above the sea, with the sea ahead (toward −X).</summary>
    internal static Vector3 FindShore(SurvivorGame game)
    {
        var f = game.Feet;
        for (float x = f.X; x > 1f; x -= 1f)
        {
            // The first column whose top is not above the sea is the water's edge.
            if (game.GroundTop(x, f.Z) > SeaLevel) continue;
            // Steps back six cells from the edge: with water at x = 200 the point is at 206, on
            // top of that column.
            return new Vector3(x + 6f, game.GroundTop(x + 6f, f.Z), f.Z);
        }
        throw new InvalidOperationException("no shore west of the spawn point");
    }
}

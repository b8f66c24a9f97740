/*
 * Checks the orbiting camera: it stays out of solid land, keeps to its pitch and distance limits,
 * and accepts a pose set from outside. Each test starts its own SurvivorGame, drives it by axes
 * and steps, and reads the camera's state afterwards. Solid is the probe that tells whether the
 * camera touches land.
 */
using System.Numerics;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Characters;

public class CameraTests
{
    [Theory]
    [InlineData("looking up from the ground", -35f, false)]
    [InlineData("the survivor in a shaft in a hill", 14f, true)]
    [InlineData("looking down the shaft", 70f, true)]
    public void The_camera_never_ends_inside_the_ground_while_it_turns_around_the_survivor(string situation, float pitch, bool wall)
    {
        using var game = new SurvivorGame();
        game.Host.Step(10);
        var feet = game.Feet;
        if (wall)
        {
            // Solid land all round, from two metres away, higher than the camera flies: wherever it turns, it is in the hill unless it pulls in.
            for (int x = -9; x <= 9; x++)
                for (int z = -9; z <= 9; z++)
                    for (int y = 0; y < 10; y++)
                        if (Math.Max(Math.Abs(x), Math.Abs(z)) >= 2)
                            game.Land.Grid.Set((int)feet.X + x, (int)feet.Y + y, (int)feet.Z + z, LandType.Rock);
        }
        // Pitch is set once and only the yaw input is held, so the camera sweeps round at that
        // height. The check runs on each of the 240 frames because a single bad frame is enough to
        // show the inside of the ground.
        game.Camera.Pitch = pitch;
        game.Host.SetAxis("Mouse X", 1f);
        for (int frame = 0; frame < 240; frame++)
        {
            game.Host.Step();
            var at = game.Camera.Transform.Position;
            Assert.False(Solid(game.Land, at, 0.1f), $"{situation}: the camera is in the ground at {at} (frame {frame})");
        }
    }

    [Fact]
    public void Zoom_and_look_input_turn_and_move_the_camera_within_its_limits()
    {
        using var game = new SurvivorGame();
        game.Host.Step(5);
        var s = game.Camera.Settings;
        float yaw = game.Camera.Yaw;
        game.Host.SetAxis("Mouse Y", -1f);
        game.Host.SetAxis("Zoom", -1f);
        game.Host.SetAxis("Mouse X", 0.5f);
        // 200 steps at full input are meant to run past the limits, so pitch and distance must
        // stop exactly on them. Negative input leads to the maximum of both, positive to the
        // minimum.
        game.Host.Step(200);
        Assert.Equal(s.MaxPitch, game.Camera.Pitch, 0.001f);
        Assert.Equal(s.MaxDistance, game.Camera.TargetDistance, 0.001f);
        Assert.NotEqual(yaw, game.Camera.Yaw);

        game.Host.SetAxis("Mouse Y", 1f);
        game.Host.SetAxis("Zoom", 1f);
        game.Host.Step(200);
        Assert.Equal(s.MinPitch, game.Camera.Pitch, 0.001f);
        Assert.Equal(s.MinDistance, game.Camera.TargetDistance, 0.001f);
    }

    [Fact]
    public void A_pose_taken_now_is_kept_and_the_orbit_goes_on_from_it()
    {
        using var game = new SurvivorGame();
        game.Host.Step(5);
        var pivot = game.Feet + new Vector3(0f, game.Camera.Settings.PivotHeight, 0f);
        // The camera goes 4 m to the +X side and 2 m above the pivot, looking back at it.
        var position = pivot + new Vector3(4f, 2f, 0f);
        var rotation = Kestrun.Engine.Core.MathUtil.LookRotation(pivot - position);
        game.Host.Hub!.SetGameCameraPosition(position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W);
        Assert.Equal(position, game.Camera.Transform.Position);
        game.Host.Step();
        Assert.True(Vector3.Distance(position, game.Camera.Transform.Position) < 0.6f, $"the camera left the pose: {game.Camera.Transform.Position}");
        // The view now runs towards -X. With yaw 0 along +Z, that is 270 degrees, so the orbit has
        // taken its yaw from the pose.
        Assert.Equal(270f, game.Camera.Yaw, 0.5f);
    }

    [Fact]
    public void A_pose_taken_before_the_character_arrives_is_where_its_camera_starts()
    {
        using var game = new SurvivorGame();
        var hub = game.Host.Hub!;
        var player = game.Player;
        // The camera loses its character first, so the pose arrives while there is nobody to
        // orbit; the character is handed back after it.
        hub.SetCameraCharacter(null!);
        var position = game.Feet + new Vector3(-3f, 3f, 4f);
        var rotation = Kestrun.Engine.Core.MathUtil.LookRotation(game.Feet - position);
        hub.SetGameCameraPosition(position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W);
        hub.SetCameraCharacter(player);
        game.Host.Step(5);
        // The pose must hold exactly for as long as the survivor stands still, and give way only
        // once it walks.
        Assert.Equal(position, game.Camera.Transform.Position);

        game.Host.SetAxis("Vertical", 1f);
        game.Host.Step(30);
        Assert.True(Vector3.Distance(position, game.Camera.Transform.Position) > 0.5f, "the camera stayed behind when the survivor walked");
    }

    /// <summary>
    /// Tests the eight corners of a cube reaching r to each side of p. The three low bits of i
    /// choose the signs: i = 5 gives +r in X, -r in Y and +r in Z. At r = 0.1 the cube is smaller
    /// than a land cell, so no cell can lie inside it unseen by the corners.
    /// </summary>
    private static bool Solid(VoxelLand land, Vector3 p, float r)
    {
        for (int i = 0; i < 8; i++)
        {
            var q = p + new Vector3((i & 1) == 0 ? -r : r, (i & 2) == 0 ? -r : r, (i & 4) == 0 ? -r : r);
            if (land.IsSolid((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z))) return true;
        }
        return false;
    }
}

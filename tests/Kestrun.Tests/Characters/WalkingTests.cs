/*
 * Exercises the motor on land: standing, walking, running, stepping up, jumping and hanging still
 * as a kinematic body. Each test starts its own SurvivorGame, drives it with axes and buttons, and
 * reads position and state from the motor and the hub's abilities. StepOutsideLand adds a
 * collision check to every frame it runs. Distances double as speeds where a test steps 60 frames,
 * which is one second.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Characters;

public class WalkingTests
{
    [Fact]
    public void The_survivor_starts_on_the_ground_at_the_spawn_point_beside_the_spacecraft()
    {
        using var game = new SurvivorGame();
        game.StepOutsideLand(60);
        Assert.True(game.Motor.IsGrounded);
        Assert.Equal(game.GroundTop(game.Feet.X, game.Feet.Z), game.Feet.Y, 0.001f);
        Assert.Equal(GameMode.SurvivorMode, game.Host.Hub!.currentGameMode);
        Assert.Equal(CameraMode.GameMode, game.Host.Hub.currentCameraMode);
        Assert.False(game.Host.IsMainMenuShown);
    }

    [Theory]
    [InlineData(false, 3.0f)]
    [InlineData(true, 6.0f)]
    public void Walking_forward_moves_the_survivor_along_the_camera_heading_on_the_ground(bool run, float minSpeed)
    {
        using var game = new SurvivorGame();
        // Yaw -90 looks toward negative X, so progress shows as a falling X and drift as a change
        // in Z.
        game.Face(-90f);
        var start = game.Feet;
        game.Host.SetAxis("Vertical", 1f);
        if (run) game.Host.Press("Run");
        game.StepOutsideLand(60);
        var travelled = game.Feet - start;

        // Allows a fifth less than the nominal speed, for instance while getting up to speed: 2.4
        // when walking and 4.8 when running.
        Assert.True(-travelled.X > minSpeed * 0.8f, $"moved {travelled} in one second");
        Assert.True(MathF.Abs(travelled.Z) < 0.2f, $"drifted sideways: {travelled}");
        Assert.True(game.Motor.IsGrounded);
        Assert.True(game.Motor.IsMoving);
        Assert.Equal(run, game.Host.Hub!.characterSpeedChange!.IsActive);
        Assert.Equal(game.GroundTop(game.Feet.X, game.Feet.Z), game.Feet.Y, 0.001f);
        var facing = game.Player.Transform.Forward;
        // The forward vector must lie within about 18 degrees of negative X.
        Assert.True(facing.X < -0.95f, $"the survivor faces {facing}, not where it walks");
    }

    [Fact]
    public void A_one_cell_step_is_climbed_smoothly()
    {
        using var game = new SurvivorGame();
        game.Face(-90f);
        var feet = game.Feet;
        // Feet height equals the index of the first free cell, so soil set at this height forms a
        // ledge with its top at ground + 1.
        int ground = (int)feet.Y;
        // A ledge one cell high across the way, two metres ahead.
        for (int z = -2; z <= 2; z++)
            for (int x = 0; x < 4; x++)
                game.Land.Grid.Set((int)feet.X - 2 - x, ground, (int)feet.Z + z, LandType.Soil);

        // Counts falls through the event, since one that starts and ends between two checks of
        // IsActive would be missed.
        int falls = 0;
        game.Host.Hub!.characterFall!.AbilityStarted += _ => falls++;
        game.Host.SetAxis("Vertical", 1f);
        float shownBefore = feet.Y;
        float steepest = 0f;
        for (int i = 0; i < 90; i++)
        {
            game.StepOutsideLand(1);
            // The feet may rise a whole cell in one frame; StepOffset is added to get the height
            // that must change smoothly. If the feet go up by 1 while the offset is -1, the shown
            // height has not moved.
            float shown = game.Feet.Y + game.Motor.StepOffset;
            // Keeps the largest rise between two neighbouring frames, which the limit of 0.3 is
            // tested against.
            steepest = MathF.Max(steepest, shown - shownBefore);
            shownBefore = shown;
        }

        Assert.True(game.Feet.X < feet.X - 3f, $"the survivor did not get onto the ledge: {game.Feet}");
        Assert.Equal(ground + 1, game.Feet.Y, 0.001f);
        Assert.True(steepest < 0.3f, $"the body jumped {steepest} m in one frame");
        Assert.Equal(0, falls);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var game = new SurvivorGame();
        game.Host.Step(10);
        float ground = game.Feet.Y;
        var jump = game.Host.Hub!.characterJump!;
        game.Host.Tap("Jump");
        game.Host.Step();
        Assert.True(jump.IsActive);
        Assert.False(game.Motor.IsGrounded);

        float highest = ground;
        int frames = 0;
        // The limit of 180 frames ends the loop if the jump never does, and the assertion after it
        // then reports that.
        while (jump.IsActive && frames++ < 180)
        {
            game.StepOutsideLand(1);
            highest = MathF.Max(highest, game.Feet.Y);
        }

        Assert.False(jump.IsActive, "the jump never ended");
        Assert.True(game.Motor.IsGrounded);
        Assert.Equal(ground, game.Feet.Y, 0.001f);
        // The peak is sampled once a frame and can fall between two samples, so a range around
        // JumpHeight is accepted.
        Assert.InRange(highest - ground, game.Motor.Settings.JumpHeight * 0.85f, game.Motor.Settings.JumpHeight * 1.05f);
    }

    [Fact]
    public void A_held_jump_button_jumps_once()
    {
        using var game = new SurvivorGame();
        game.Host.Step(10);
        int takeOffs = 0;
        game.Host.Hub!.characterJump!.AbilityStarted += _ => takeOffs++;
        // Press holds the button down, unlike Tap, and it is not released during the 150 frames; a
        // repeat on landing would count as a second take-off.
        game.Host.Press("Jump");
        game.Host.Step(150);
        Assert.Equal(1, takeOffs);
        Assert.True(game.Motor.IsGrounded);
    }

    [Fact]
    public void A_kinematic_body_does_not_move_under_gravity()
    {
        using var game = new SurvivorGame();
        var hub = game.Host.Hub!;
        var up = game.Feet + new Vector3(0f, 6f, 0f);
        // Six units up, with nothing underfoot, so gravity would show at once if it acted.
        game.Motor.Teleport(up, game.Player.Transform.Rotation);
        hub.characterRigidbody!.IsKinematic = true;
        game.Host.SetAxis("Vertical", 1f);
        game.Host.Step(120);
        // Exact equality: neither gravity nor the held forward axis may shift the body at all.
        Assert.Equal(up, game.Feet);
        Assert.False(hub.characterFall!.IsActive);

        hub.characterRigidbody.IsKinematic = false;
        // Forward is let go so that the body drops straight down onto the ground below.
        game.Host.SetAxis("Vertical", 0f);
        game.StepOutsideLand(120);
        Assert.True(game.Motor.IsGrounded, "released, the survivor never landed");
        Assert.True(game.Feet.Y < up.Y - 5f);
    }
}

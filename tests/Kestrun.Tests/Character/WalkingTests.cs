/*
 * Checks that, after 60 steps outside the land, the survivor's feet rest within 5 cm of the
 * ground's top, with survivor mode and its camera on and the main menu gone.
 */
using System.Numerics;
using Kestrun.Engine.Character;

namespace Kestrun.Tests.Character;

public class WalkingTests
{
    [Fact]
    public void The_survivor_starts_on_the_ground_at_the_spawn_point_beside_the_spacecraft()
    {
        using var game = new SurvivorGame();
        game.StepOutsideLand(60);
        Assert.True(game.Motor.IsGrounded);
        Assert.Equal(game.GroundTop(game.Feet.X, game.Feet.Z), game.Feet.Y, 0.05f);
        Assert.Equal(GameMode.SurvivorMode, game.Host.Hub!.currentGameMode);
        Assert.Equal(CameraMode.GameMode, game.Host.Hub.currentCameraMode);
        Assert.False(game.Host.IsMainMenuShown);
    }
}

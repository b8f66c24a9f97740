/*
 * Changes the land around a standing survivor and checks that the motor finds the new ground. Both
 * tests get a running game from SurvivorGame, step it with StepOutsideLand, which fails on any
 * frame that ends inside solid cells, and compare the feet with GroundTop.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Characters;

public class PitTests
{
    [Fact]
    public void Digging_under_the_standing_survivor_drops_it_into_the_pit_and_it_jumps_out_onto_the_ground()
    {
        using var game = new SurvivorGame();
        game.Host.Step(10);
        var feet = game.Feet;
        // The feet rest on top of the highest solid cell, so the cell to dig is at ground - 1 and
        // the first free one is at ground.
        int ground = (int)feet.Y;
        game.Land.SelectedObjectType = VoxelObjectType.Cube;
        game.Land.BrushExtent = 2;
        int dug = game.Land.Alter(new VoxelCell((int)feet.X, ground - 1, (int)feet.Z, VoxelDirection.Up), VoxelEditMode.Dig);
        Assert.True(dug > 0);

        game.StepOutsideLand(90);
        Assert.True(game.Motor.IsGrounded, "the survivor is not standing on the pit's floor");
        float floor = game.Feet.Y;
        Assert.True(floor <= ground - 2, $"the survivor did not drop into the pit: {game.Feet}");
        Assert.Equal(game.GroundTop(game.Feet.X, game.Feet.Z), floor, 0.001f);

        // Out of the pit: walk at the wall and jump, as the player would.
        game.Face(-90f);
        game.Host.SetAxis("Vertical", 1f);
        // Each attempt is one jump and 50 frames with forward held; the loop stops early once the
        // feet are back at the old level.
        for (int attempt = 0; attempt < 4 && game.Feet.Y < ground - 0.01f; attempt++)
        {
            game.Host.Tap("Jump");
            game.StepOutsideLand(50);
        }
        game.Host.SetAxis("Vertical", 0f);
        game.StepOutsideLand(60);

        Assert.True(game.Feet.Y >= ground - 0.001f, $"the survivor never got out of the pit: {game.Feet}");
        Assert.True(game.Motor.IsGrounded);
        Assert.Equal(game.GroundTop(game.Feet.X, game.Feet.Z), game.Feet.Y, 0.001f);
    }

    [Fact]
    public void Land_added_around_the_survivor_lifts_it_out_on_top()
    {
        using var game = new SurvivorGame();
        game.Host.Step(10);
        var feet = game.Feet;
        int ground = (int)feet.Y;
        // Fills the two cells the body stands in, ground and ground + 1, so the new top is ground
        // + 2.
        for (int y = ground; y < ground + 2; y++)
            game.Land.Grid.Set((int)feet.X, y, (int)feet.Z, LandType.Soil);

        game.StepOutsideLand(30);
        Assert.Equal(ground + 2, game.Feet.Y, 0.001f);
        Assert.True(game.Motor.IsGrounded);
    }
}

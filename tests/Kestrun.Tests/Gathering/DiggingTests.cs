/*
 * Fires each digging tool at the ground below and compares the cells that turned from solid to
 * empty with those a VoxelBrush of the same size covers around the aimed cell.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Gathering;

public class DiggingTests
{
    private const float kOpenX = 214f, kOpenZ = 296f;

    [Theory]
    [InlineData(ToolType.DiggingMelee)]
    [InlineData(ToolType.DiggingPistol)]
    [InlineData(ToolType.DiggingShotgun)]
    [InlineData(ToolType.DiggingRifle)]
    [InlineData(ToolType.DiggingBazuka)]
    public void A_shot_of_each_digging_size_takes_exactly_the_cells_of_its_brush(ToolType tool)
    {
        using var game = new IslandGame();
        game.StandAt(kOpenX, kOpenZ);
        game.Hold(tool);
        game.LookDown();
        // The shot edits the live grid, so a copy is needed to know what was solid before.
        var before = game.Land.Grid.Clone();

        game.Fire();

        var shot = game.Hand.Tool!;
        Assert.True(shot.LastAimCoordinate.Exists, "the shot found no ground");
        var brush = new VoxelBrush(shot.DigSize, game.Land.SelectedObjectType, VoxelEditMode.Dig, game.Land.SelectedLandType, game.Land.SelectedGrassType);
        // Cells that were already empty or lie outside the grid cannot be dug away, so they are
        // dropped from the brush.
        var expected = brush.Covered(shot.LastAimCoordinate).Where(c => before.InBounds(c.X, c.Y, c.Z) && before.IsSolid(c.X, c.Y, c.Z)).ToHashSet();
        var gone = new HashSet<(int, int, int)>();
        var grid = game.Land.Grid;
        // The scan reaches two cells past the dig size, so cells wrongly taken just outside the
        // brush are found too; a size of 3 scans 11 cells a side.
        int r = shot.DigSize + 2;
        var at = shot.LastAimCoordinate;
        for (int y = at.Y - r; y <= at.Y + r; y++)
        for (int z = at.Z - r; z <= at.Z + r; z++)
        for (int x = at.X - r; x <= at.X + r; x++)
            if (before.IsSolid(x, y, z) && !grid.IsSolid(x, y, z)) gone.Add((x, y, z));
        Assert.NotEmpty(gone);
        Assert.Equal(expected.OrderBy(c => c), gone.OrderBy(c => c));
    }
}

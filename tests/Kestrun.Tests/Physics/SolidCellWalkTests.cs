/*
 * Checks SolidCellWalk against a plain triple loop over IsSolid, so the walk must yield the same
 * cells in the same order, x outermost and z innermost.
 */
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class SolidCellWalkTests
{
    public static TheoryData<int, int, int, int, int, int> Boxes => new()
    {
        { 0, 0, 0, 3, 3, 3 },
        { 2, 1, 2, 2, 1, 2 },   // one cell
        { 0, 5, 0, 3, 4, 3 },   // empty in y only: nothing, not the corner cell
        { 4, 0, 0, 3, 3, 3 },   // empty in x
        { 0, 0, 3, 3, 3, 2 },   // empty in z
        { -2, -1, -2, 1, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Walks_exactly_the_solid_cells_of_the_box_in_x_y_z_order(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        // Heights run from 0 to 3; column (1, 1) has height 2, so the extra cell at y = 3 floats
        // over a gap the walk must skip.
        var shape = new FieldVoxelShape((x, z) => (x + z) & 3);
        shape.Set(1, 3, 1, true);
        var expected = new List<(int, int, int)>();
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (shape.IsSolid(x, y, z)) expected.Add((x, y, z));

        var walked = new List<(int, int, int)>();
        foreach (var cell in new SolidCellWalk(shape, x0, y0, z0, x1, y1, z1)) walked.Add(cell);

        Assert.Equal(expected, walked);
    }
}

/*
 * Checks which cells VoxelLand.Alter changes for a given brush, mode and target. Each test builds
 * a fresh flat land with LandFixture and applies a stroke; where the whole effect matters, it
 * clones the grid first and lets Differences list the cells that changed. The main theory
 * recomputes the brush shape on its own and compares cell by cell, so it does not lean on
 * VoxelBrush.Offsets.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class BrushTests
{
    // Flat ground: solid below y = 40. A dig is aimed at the top cell (31, 39, 31) from above, an
    // add at the same face, so it builds around (31, 40, 31), the empty cell in front of it.
    private static readonly VoxelCell Aim = new(31, 39, 31, VoxelDirection.Up);

    /// <summary>
    /// Extent 1 is the single-cell case and extent 5 reaches four cells from the centre.
    /// </summary>
    public static TheoryData<int, VoxelEditMode, VoxelObjectType> Strokes() => new()
    {
        { 1, VoxelEditMode.Dig, VoxelObjectType.Sphere },
        { 5, VoxelEditMode.Dig, VoxelObjectType.Sphere },
        { 1, VoxelEditMode.Add, VoxelObjectType.Sphere },
        { 5, VoxelEditMode.Add, VoxelObjectType.Sphere },
        { 5, VoxelEditMode.Dig, VoxelObjectType.Cube },
        { 5, VoxelEditMode.Add, VoxelObjectType.Cube },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_changes_exactly_the_cells_it_covers(int extent, VoxelEditMode mode, VoxelObjectType shape)
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var land = fixture.Land;
        var before = land.Grid.Clone();
        land.BrushExtent = extent;
        land.SelectedObjectType = shape;
        land.SelectedLandType = LandType.Clay;

        int changed = land.Alter(Aim, mode);

        // A dig is centred on the aimed cell itself, an add on the empty cell in front of the
        // aimed face.
        var (cx, cy, cz) = mode == VoxelEditMode.Dig ? (31, 39, 31) : (31, 40, 31);
        int r = extent - 1;
        var expected = new HashSet<(int, int, int)>();
        for (int x = cx - r; x <= cx + r; x++)
        for (int y = cy - r; y <= cy + r; y++)
        for (int z = cz - r; z <= cz + r; z++)
        {
            int d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy) + (z - cz) * (z - cz);
            // The extra r rounds the ball out: for extent 5, r is 4 and the limit 20, so offset
            // (4, 2, 0) is in and (4, 2, 1), at 21, is out.
            bool inside = shape == VoxelObjectType.Cube || d2 <= r * r + r;
            // A dig changes only solid cells and an add only empty ones, so the part of the ball
            // in the air or in the ground is not expected.
            if (inside && before.IsSolid(x, y, z) == (mode == VoxelEditMode.Dig)) expected.Add((x, y, z));
        }
        var actual = Differences(before, land.Grid);
        Assert.Equal(expected.OrderBy(c => c), actual.OrderBy(c => c));
        Assert.Equal(expected.Count, changed);
        var written = mode == VoxelEditMode.Dig ? LandType.Empty : LandType.Clay;
        Assert.All(actual, c => Assert.Equal(written, land.Grid.Get(c.X, c.Y, c.Z)));
    }

    [Fact]
    public void Extent_five_sphere_is_a_rounded_ball_of_389_cells()
    {
        Assert.Equal(389, VoxelBrush.Offsets(VoxelObjectType.Sphere, 5).Count);
        Assert.Single(VoxelBrush.Offsets(VoxelObjectType.Sphere, 1));
        // An extent above 5 gives the same offsets as 5, in the same order.
        Assert.Equal(VoxelBrush.Offsets(VoxelObjectType.Sphere, 5), VoxelBrush.Offsets(VoxelObjectType.Sphere, 9));
    }

    [Fact]
    public void Bedrock_and_the_land_bounds_are_never_touched()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var land = fixture.Land;
        land.BrushExtent = 5;
        var before = land.Grid.Clone();

        // From (0, 5, 0) the brush reaches down to y = 1 and out to x = -4 and z = -4, past both
        // the bedrock floor at 4 and the edge of the land.
        land.Alter(new VoxelCell(0, 5, 0, VoxelDirection.Inside), VoxelEditMode.Dig);

        var dug = Differences(before, land.Grid);
        Assert.NotEmpty(dug);
        Assert.All(dug, c => Assert.True(c.Y >= land.Grid.BedrockFloor));
        Assert.All(dug, c => Assert.True(c.X >= 0 && c.Z >= 0));
        Assert.Equal(0, land.Alter(VoxelCell.None, VoxelEditMode.Dig));
    }

    [Fact]
    public void Added_cells_open_to_the_sky_take_the_grass_type()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var land = fixture.Land;
        land.BrushExtent = 2;
        land.SelectedLandType = LandType.Soil;
        land.SelectedGrassType = LandType.Grass;

        // Extent 2 covers offsets up to a squared distance of 2, so it adds (31, 41, 31) and its
        // side neighbour (32, 41, 31). The centre at y = 40 ends up covered and keeps the soil
        // type.
        land.Alter(Aim, VoxelEditMode.Add);

        Assert.Equal(LandType.Grass, land.Grid.Get(31, 41, 31));
        Assert.Equal(LandType.Soil, land.Grid.Get(31, 40, 31));
        Assert.Equal(LandType.Grass, land.Grid.Get(32, 41, 31));
    }

    /// <summary>
    /// Compares land types, not just solidity, over the bounds of the first grid, so both must have
    /// the same size. The order is y, z, x, which is why the stroke test sorts before comparing.
    /// </summary>
    private static List<(int X, int Y, int Z)> Differences(VoxelGrid a, VoxelGrid b)
    {
        var list = new List<(int, int, int)>();
        for (int y = 0; y < a.SizeY; y++)
        for (int z = 0; z < a.SizeZ; z++)
        for (int x = 0; x < a.SizeX; x++)
            if (a.Get(x, y, z) != b.Get(x, y, z)) list.Add((x, y, z));
        return list;
    }
}

/*
 * Checks what plants and loose items do when the land beneath them changes. The plant tests each
 * start an IslandGame, pick a plant with LonePlant, note its position, change the ground with a
 * tool or directly through the land, let time pass, and then compare the plant's state with what
 * was noted. Position and item counts must be read before the dig, because the plant may sink or
 * be destroyed by it. The last test drops items beside a step found by Slope and waits for them to
 * settle.
 */
using System.Numerics;

namespace Kestrun.Tests.Gathering;

public class GroundChangeTests
{
    /// <summary>
    /// Takes the first matching plant that stands more than 1 above the water and has no other
    /// plant within 7 units, so a dig beside it cannot fell a neighbour whose drops would spoil the
    /// counts. First throws when no plant qualifies.
    /// </summary>
    private static VegetationController LonePlant(IslandGame game, Func<VegetationController, bool> fits)
    {
        // Plants searches the scene anew on each enumeration, and the list is walked again for
        // each candidate below.
        var plants = game.Plants.ToList();
        return plants.Where(p => fits(p) && p.vegetationData.plantInstance is not null && p.Transform.Position.Y > VegetationController.kWaterLevel + 1f)
            .First(p => plants.All(o => o == p || Vector3.Distance(o.Transform.Position, p.Transform.Position) > 7f));
    }

    /// <summary>
    /// Checks the two columns the melee test relies on: it aims 4 short of the plant and stands 3
    /// further back, so 7 short.
    /// </summary>
    private static bool DryLevelGround(IslandGame game, Vector3 plant)
    {
        // Gives the height of the surface, one above the highest solid cell: a top cell at 30
        // gives 31.
        float Top(float x, float z)
        {
            int top = game.Land.Grid.SizeY - 1;
            while (top > 0 && !game.Land.IsSolid((int)x, top, (int)z)) top--;
            return top + 1f;
        }
        float stand = Top(plant.X, plant.Z - 7f), dig = Top(plant.X, plant.Z - 4f);
        return stand > VegetationController.kWaterLevel + 1f && MathF.Abs(stand - plant.Y) < 1f && MathF.Abs(dig - plant.Y) < 1f;
    }

    [Fact]
    public void Ground_dug_away_deep_under_a_plant_makes_it_fall_with_one_of_each_of_its_items()
    {
        using var game = new IslandGame();
        var plant = LonePlant(game, p => p.plantType == PlantType.Lemon);
        var spot = plant.Transform.Position;
        game.Hold(ToolType.DiggingBazuka);
        // The blast lands on the ground a little short of the plant; its brush reaches under it.
        game.StandBeside(spot - new Vector3(0f, 0f, 2f), distance: 5f);
        // Gathered counts loose and carried units together, so the result is the same if the
        // survivor picks a drop up.
        int seeds = game.Gathered("seed"), wood = game.Gathered("birchWood");

        game.Fire();
        game.Play(1.5f);

        Assert.True(plant.vegetationData.wasDestroyed, "the plant still stands on the dug ground");
        Assert.Equal(seeds + 1, game.Gathered("seed"));
        Assert.Equal(wood + 1, game.Gathered("birchWood"));
    }

    /// <summary>
    /// The land sinks by whole cells: one cell (less than the 1.5 a plant stands) and it stays, on the
    /// new ground; two cells at once and it falls. The tools' shots that make such pits are shown above.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, true)]
    public void Ground_that_sinks_under_a_plant_by_more_than_one_and_a_half_makes_it_fall(int brush, int sunk, bool falls)
    {
        using var game = new IslandGame();
        var plant = LonePlant(game, p => p.plantType == PlantType.Lemon);
        var spot = plant.Transform.Position;
        int seeds = game.Gathered("seed"), wood = game.Gathered("birchWood");
        var land = game.Land;
        // The brush decides the depth: extent 1 sinks the column by one cell, extent 2 by two.
        land.BrushExtent = brush;
        // The plant's Y is the surface, so the solid cell under it is one lower: a plant at 31
        // stands on cell 30.
        var top = new Kestrun.Engine.Voxel.VoxelCell((int)MathF.Floor(spot.X), (int)spot.Y - 1, (int)MathF.Floor(spot.Z), Kestrun.Engine.Voxel.VoxelDirection.Up);

        land.Alter(top, Kestrun.Engine.Voxel.VoxelEditMode.Dig);
        game.Play(1.5f);

        Assert.Equal(spot.Y - sunk, game.GroundAt(spot.X, spot.Z));
        Assert.Equal(falls, plant.vegetationData.wasDestroyed);
        Assert.Equal(falls ? seeds + 1 : seeds, game.Gathered("seed"));
        Assert.Equal(falls ? wood + 1 : wood, game.Gathered("birchWood"));
        // A plant that stays must follow the ground down by exactly the sunk height, with X and Z
        // unchanged.
        if (!falls) Assert.Equal(spot - new Vector3(0f, sunk, 0f), plant.Transform.Position);
    }

    [Fact]
    public void A_dig_in_the_plants_chunk_that_leaves_its_ground_places_it_again_where_it_stood()
    {
        using var game = new IslandGame();
        // The survivor digs standing on land, on level ground short of the plant: a swimmer's hands are empty.
        var plant = LonePlant(game, p => p.vegetationData.plantCutPrefab is null && DryLevelGround(game, p.Transform.Position));
        var spot = plant.Transform.Position;
        game.Hold(ToolType.DiggingMelee);
        game.StandBeside(spot - new Vector3(0f, 0f, 4f), distance: 3f);

        game.Fire();
        game.Play(1.5f);

        // Without an aimed cell nothing was dug, and the unchanged position below would prove
        // nothing.
        Assert.NotEqual(Kestrun.Engine.Voxel.VoxelCell.None, game.Hand.Tool!.LastAimCoordinate);
        Assert.False(plant.vegetationData.wasDestroyed);
        Assert.Equal(spot, plant.Transform.Position);
    }

    [Fact]
    public void Items_dropped_on_a_slope_come_to_rest_on_the_ground()
    {
        using var game = new IslandGame();
        var land = game.Land;
        // A hillside: a column whose neighbour two cells away is three cells lower.
        var (x, z, top) = Slope(land);
        // The six items start from x + 0.5 to x + 2.0, so the row runs from the high column to the
        // edge of the low one. The surface is at top + 1, which leaves a fall of one unit.
        var items = Enumerable.Range(0, 6).Select(i =>
        {
            var item = game.Runtime.Scenes.ActiveScene!.Instantiate(game.Hub.referenceManager!.Get("coconut"),
                new Vector3(x + 0.5f + 0.3f * i, top + 2f, z + 0.5f), System.Numerics.Quaternion.Identity);
            item.GetComponent<PlaceObject>()!.DisableRigidbody(false);
            return item;
        }).ToList();

        game.Play(8f);

        foreach (var item in items)
        {
            var body = item.GetComponent<Kestrun.Engine.Physics.Rigidbody>()!;
            Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity.Length():0.00}");
            var p = item.Transform.Position;
            // The ground is probed at two depths below the item's position, as it may rest with
            // its origin higher or lower above the surface.
            Assert.True(land.IsSolid((int)p.X, (int)MathF.Floor(p.Y - 0.5f), (int)p.Z) || land.IsSolid((int)p.X, (int)MathF.Floor(p.Y - 0.9f), (int)p.Z),
                $"resting in the air at {p}");
        }
    }

    /// <summary>
    /// Scans a fixed area in steps of three for the first dry column with a drop of exactly three
    /// cells two columns along X. It throws if there is none, so the test cannot pass on flat land.
    /// </summary>
    private static (int X, int Z, int Top) Slope(Kestrun.Engine.Voxel.VoxelLand land)
    {
        int Top(int x, int z)
        {
            int y = land.Grid.SizeY - 1;
            while (y > 0 && !land.IsSolid(x, y, z)) y--;
            return y;
        }
        for (int z = 200; z < 400; z += 3)
        for (int x = 150; x < 350; x += 3)
        {
            int top = Top(x, z);
            // Top is a cell index here, not a surface height: 40 beside 37 qualifies, 40 beside 36
            // does not.
            if (top > VegetationController.kWaterLevel + 2 && top - Top(x + 2, z) == 3) return (x, z, top);
        }
        throw new InvalidOperationException("No hillside found.");
    }
}

using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

public class ShelterBuildTests
{
    private const int kRainZone = 5;

    /// <summary>The four cells of the shelter, from the first base.</summary>
    private static readonly Vector3[] Cells = [Vector3.Zero, new(CellSize, 0f, 0f), new(0f, 0f, CellSize), new(CellSize, 0f, CellSize)];

    /// <summary>The outer edges of the shelter (cell, direction out) with what goes there: a door, three windows, four walls.</summary>
    private static readonly (int Cell, Vector3 Out, string Item)[] Edges =
    [
        (0, -Vector3.UnitX, "woodenWall"), (2, -Vector3.UnitX, "woodenWall"), (1, Vector3.UnitX, "woodenWall"), (3, Vector3.UnitX, "woodenWall"),
        (0, -Vector3.UnitZ, "woodenDoor"), (1, -Vector3.UnitZ, "woodenWindow"), (2, Vector3.UnitZ, "woodenWindow"), (3, Vector3.UnitZ, "woodenWindow"),
    ];

    /// <summary>Builds the shelter by hand and leaves the survivor standing in it; the first base's centre on its floor.</summary>
    internal static Vector3 BuildShelter(GameHost host, BuildSite site)
    {
        var origin = site.FindLevelGround();
        site.EmptyBuildingInventory();
        site.Give("woodenBase", 4);
        site.Give("woodenWall", 4);
        site.Give("woodenDoor", 1);
        site.Give("woodenWindow", 3);
        site.Give("woodenSlab", 4);
        site.StandAt(origin + new Vector3(-4f, 0f, -4f));

        site.Take("woodenBase");
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f)).Position;
        // Each further base aimed at the edge of a floor already down, on the side it goes.
        foreach (var (from, towards) in new[] { (Vector3.Zero, Vector3.UnitX), (Vector3.Zero, Vector3.UnitZ), (Vector3.UnitX * CellSize, Vector3.UnitZ) })
            site.MustPlaceAt(first + from + towards * 1.2f);

        // The rest is built from inside, where the view reaches every edge over the floor.
        var middle = first + new Vector3(HalfCell, 0f, HalfCell);
        site.StandAt(middle);
        foreach (var (cell, outwards, item) in Edges)
        {
            if (site.Builder.ActiveItem?.item.Id != item) site.Take(item);
            site.MustPlaceAt(first + Cells[cell] + outwards * 1.2f);
        }
        site.Take("woodenSlab");
        foreach (var cell in Cells) site.MustPlaceAt(first + cell + new Vector3(0.3f, 0f, 0.3f));
        return first;
    }

    [Fact]
    public void The_tutorial_shelter_built_by_hand_stands_keeps_the_rain_off_and_loses_one_wall_to_the_destroy_button()
    {
        using var host = RunningGame.Start();
        var site = new BuildSite(host);
        host.ShowSky(12, 0, kRainZone);
        var first = BuildShelter(host, site);

        var layout = site.Builder.Layout;
        Assert.Equal(16, layout.Count);
        Assert.Equal(4, layout.Parts.Count(p => p.Template.Shape == PartShape.Slab && p.Position.Y == first.Y + StoreyHeight));
        Assert.All(new[] { "woodenBase", "woodenWall", "woodenDoor", "woodenWindow", "woodenSlab" }, id => Assert.Equal(0, site.Count(id)));
        Assert.Equal(BuilderMode.None, site.Builder.Mode);

        host.Step(70);
        Assert.Equal(0f, host.Runtime.RenderEnvironment.RainDensity);

        // The wall west of the first cell goes; the slab over it still rests on the other walls and slabs.
        var removed = site.RemoveAt(first + new Vector3(-HalfCell, 1.5f, 0f));
        Assert.Equal(["woodenWall"], removed);
        Assert.Equal(15, layout.Count);
        Assert.Equal(BuilderMode.Destruction, site.Builder.Mode);
    }
}

using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

/// <summary>The closed rooms of the showcase base (two storeys of sixteen rooms of two by two cells) as the renderer's view cells.</summary>
public class BuildingRoomsTests
{
    [Fact]
    public void Every_closed_room_becomes_a_view_cell_with_its_doorways_and_windows_and_an_opened_room_stops_being_one()
    {
        using var host = RunningGame.Start("CreatorModeButton");
        var hub = host.Hub!;
        var origin = ShowcaseBase.FindGround(hub) ?? throw new InvalidOperationException("No level ground for the base.");
        Assert.True(ShowcaseBase.Raise(hub, origin));
        host.Step(1);
        var rooms = hub.builder!.GameObject.GetComponent<BuildingViewCells>()!;
        var cells = rooms.Cells;
        Assert.Equal(32, cells.Count);
        Assert.All(cells, c => Assert.Contains(c, host.Runtime.RenderEnvironment.ViewCells));

        // The ground-floor room with the front door: the door and one window on the south side, nothing else.
        float floor = hub.builder.Layout.Parts.First(p => p.Template.Shape == PartShape.Base).Position.Y;
        var doorway = new Vector3(origin.X + ShowcaseBase.kCells / 2 * CellSize, floor + 1f, origin.Z + 0.5f);
        var front = cells.Single(c => c.Contains(doorway));
        Assert.Equal(2, front.Openings.Count);
        Assert.Equal(2, front.EyeSpaces.Count(s => s.Min.Z < origin.Z));
        // Inside the room but too near its wall for the camera's near plane: not counted as inside.
        Assert.False(front.Contains(doorway with { Z = origin.Z - HalfCell + WallThickness / 2f + 0.05f }));
        // An inner room has no opening at all.
        Assert.Contains(cells, c => c.Openings.Count == 0);

        var wall = hub.builder.Layout.Parts.First(p => p.Template.Shape == PartShape.Wall && p.Template.Opening is null
                                                       && MathF.Abs(p.Position.Y - floor) < 0.01f && p.Position.Z < origin.Z);
        hub.builder.Remove(wall);
        host.Step(1);
        Assert.Equal(31, rooms.Cells.Count);
        Assert.DoesNotContain(host.Runtime.RenderEnvironment.ViewCells, c => c.Contains(wall.Position + new Vector3(0f, 1f, 1f)));
    }
}

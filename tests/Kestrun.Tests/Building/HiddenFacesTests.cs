using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Persistence;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

public class HiddenFacesTests
{
    /// <summary>True when both the whole and the coarse mesh of the part draw a face on that plane, facing that way.</summary>
    private static bool Shows(PlacedPart part, int axis, bool positive, float plane)
    {
        var look = part.Transform.Find("Solid")!.GameObject.GetComponent<MeshRenderer>()!;
        var meshes = new[] { look.Mesh }.Concat(look.Lods.Select(l => l.Mesh));
        return meshes.All(m => FaceQuads.Of(m, look.Transform.LocalToWorld)
            .Any(q => q.Axis == axis && q.Positive == positive && MathF.Abs(q.Plane - plane) < 1e-3f));
    }

    private static PlacedPart BaseAt(Builder builder, Vector3 centre) =>
        builder.Layout.Parts.Single(p => p.Template.Shape == PartShape.Base && Vector3.Distance(p.Position, centre) < 0.01f);

    [Fact]
    public void Touching_floors_leave_out_the_sides_they_press_together_and_a_removal_gives_the_side_back()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var site = new BuildSite(game.Host);
        var first = ShelterBuildTests.BuildShelter(game.Host, site);
        var next = first + new Vector3(CellSize, 0f, 0f);
        float between = first.X + HalfCell;

        // Placed by hand, the later base leaves out its side against the earlier one, which keeps its own.
        Assert.True(Shows(BaseAt(site.Builder, first), 0, true, between));
        Assert.False(Shows(BaseAt(site.Builder, next), 0, false, between));

        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        var builder = game.Hub.builder!;
        var a = BaseAt(builder, first);
        Assert.False(Shows(a, 0, true, between));
        Assert.False(Shows(BaseAt(builder, next), 0, false, between));
        // An outer wall stands half over the floor's edge: its foot overhangs, so it stays.
        var wall = builder.Layout.Parts.Single(p => p.Template.Name == "woodenWall"
            && MathF.Abs(p.Position.X - (first.X - HalfCell)) < 0.01f && MathF.Abs(p.Position.Z - first.Z) < 0.01f);
        Assert.True(Shows(wall, 1, false, wall.Position.Y));
        Assert.True(Shows(a, 0, false, first.X - HalfCell));

        builder.Remove(BaseAt(builder, next));
        Assert.True(Shows(a, 0, true, between));
    }
}

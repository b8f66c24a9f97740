/*
 * Drives the building tools in a running game and checks the builder's mode, the parts that stand
 * and the item counts after each use. Each test starts from WithWall, which leaves two bases and
 * one wall standing and two walls in the inventory, so the expected counts follow from that setup.
 * Tools are used through the menu, through named input buttons or through on-screen buttons. The
 * returned host must be disposed by the test, which is why each one takes it into a using
 * variable.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

/// <summary>The wrecking bar, the paint roller and the edit mode, reached through the build menu, the keys and the on-screen buttons.</summary>
public class BuildToolTests
{
    /// <summary>Two bases in a row with a wall on the first one's far edge, the survivor on the second, a stack of walls in hand.</summary>
    private static (GameHost Host, BuildSite Site, PlacedPart Wall, Vector3 OnWall) WithWall(bool onScreenControls = false)
    {
        // The preference has to be in the store before the game starts, as the host is started
        // with that store.
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool(SaveLoadManager.kTouchControlsKey, onScreenControls);
        var host = RunningGame.Start(prefs: prefs);
        var site = new BuildSite(host);
        var origin = site.FindLevelGround();
        // Clearing the inventory first makes the later counts exact: two bases are used up here,
        // and one of the three walls.
        site.EmptyBuildingInventory();
        site.Give("woodenBase", 2);
        site.Give("woodenWall", 3);
        site.Give("partRemover", 1);
        site.Give("partRestyler", 1);
        site.StandAt(origin + new Vector3(-4f, 0f, -4f));
        site.ChooseInMenu("woodenBase");
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f)).Position;
        site.MustPlaceAt(first + Vector3.UnitX * 1.2f);
        site.StandAt(first + new Vector3(CellSize, 0f, 0f));
        site.ChooseInMenu("woodenWall");
        var wall = site.MustPlaceAt(first - Vector3.UnitX * 1.2f);
        // The aim point sits on the first base's far edge, 1.5 above the base's position, so a
        // look at it meets the wall's face and not the floor.
        return (host, site, wall, first + new Vector3(-HalfCell, 1.5f, 0f));
    }

    [Fact]
    public void The_wrecking_bar_sets_the_builder_removing_and_stays_for_the_next_job()
    {
        var (host, site, _, onWall) = WithWall();
        using var _ = host;
        site.ChooseInMenu("partRemover");
        Assert.Equal(BuilderMode.Destruction, site.Builder.Mode);
        Assert.True(host.Shown("DestructionOn"));
        var mark = host.ShownObject("DestructionOn")!.GetComponent<Engine.UI.UIRect>()!.ScreenRect;
        var map = host.ShownObject("MiniMap")!.GetComponent<Engine.UI.UIRect>()!.ScreenRect;
        // Two rectangles overlap when their spans cross on both axes, so one separated axis is
        // enough to make this false.
        Assert.False(mark.X < map.X + map.Width && map.X < mark.X + mark.Width && mark.Y < map.Y + map.Height && map.Y < mark.Y + mark.Height,
                     $"the removing mark {mark} lies under the minimap {map}");

        var keys = host.Runtime.Input.Bindings!;
        // The expected hint is built from the current bindings and terms, so the test holds for
        // other keys or wording as long as the screen uses the same ones.
        Assert.Equal(host.Runtime.Terms.Format(BuildHints.kDestructionControlsTerm, keys.HintFor(AndroidBuilderBehaviour.kRemoveButton, false),
                                               keys.HintFor(InventoryWindow.kToggleButton, false), keys.HintFor(MenuManager.kPauseButton, false)),
                     host.Find("BuildControls")!.GetComponent<Engine.UI.UIText>()!.Text);

        // Three parts stood, so two remain. The wall count stays at 2, which shows that a removed
        // part is not handed back, and the bar stays at 1 because it is not used up.
        Assert.Equal(["woodenWall"], site.RemoveAt(onWall));
        Assert.Equal(2, site.Builder.Layout.Count);
        Assert.Equal((1, 2), (site.Count("partRemover"), site.Count("woodenWall")));
        // Editing and back leaves the builder idle: the bar places nothing.
        site.Press(AndroidBuilderBehaviour.InputEditionName);
        site.Press(AndroidBuilderBehaviour.InputEditionName);
        Assert.Equal(BuilderMode.None, site.Builder.Mode);
    }

    /// <summary>
    /// Gives the mesh object itself, so callers can tell a changed look by reference.
    /// </summary>
    private static Engine.Rendering.Mesh? Look(PlacedPart part) => part.Transform.Find("Solid")!.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh;

    [Fact]
    public void The_paint_roller_gives_the_aimed_part_its_next_look_up_to_the_last_and_leaves_the_stack_in_hand()
    {
        var (host, site, wall, onWall) = WithWall();
        using var _ = host;
        site.LookAt(onWall);
        var looks = new List<int>();
        // The third pass meets a wall already at index 2, so the mesh is compared on the first two
        // passes alone.
        for (int i = 0; i < 3; i++)
        {
            var model = Look(wall);
            site.ChooseInMenu("partRestyler");
            looks.Add(wall.AppearanceIndex);
            if (i < 2) Assert.NotSame(model, Look(wall));
        }
        Assert.Equal([1, 2, 2], looks);   // three looks: the last one stays
        // The roller is not consumed, and the two walls are still the active stack although the
        // roller was chosen from the menu three times.
        Assert.Equal((1, 2), (site.Count("partRestyler"), site.Count("woodenWall")));
        Assert.Equal(BuilderMode.Placement, site.Builder.Mode);
        Assert.Equal("woodenWall", site.Builder.ActiveItem?.item.Id);

        // Aimed at the open sky it changes nothing and the walls still go up.
        site.LookAt(host.Hub!.cameraTransform!.Position + Vector3.UnitY * 50f);
        site.ChooseInMenu("partRestyler");
        Assert.Equal(2, wall.AppearanceIndex);
        // The wall stands HalfCell to the -X side of the first base's centre, so this offset comes
        // out 0.3 past that centre and 1.2 towards -Z, near a free edge of the same base.
        site.MustPlaceAt(wall.Position + new Vector3(HalfCell + 0.3f, 0f, -1.2f));
    }

    [Fact]
    public void The_edit_button_turns_the_aimed_part_and_hands_back_to_placing_what_is_left_of_the_stack()
    {
        var (host, site, wall, onWall) = WithWall(onScreenControls: true);
        using var _ = host;
        var builder = site.Builder;
        Assert.True(host.ClickOnScreen("touchEdit"), "no on-screen Edit button in the build mode");
        host.Step();
        Assert.Equal(BuilderMode.Edition, builder.Mode);
        host.Step();
        Assert.True(host.Shown("EditingOn"));
        var keys = host.Runtime.Input.Bindings!;
        Assert.Equal(host.Runtime.Terms.Format(BuildHints.kEditionControlsTerm, keys.HintFor(AndroidBuilderBehaviour.kPlaceButton, false),
                                               keys.HintFor(AndroidBuilderBehaviour.InputEditionName, false), keys.HintFor(MenuManager.kPauseButton, false)),
                     host.Find("BuildControls")!.GetComponent<Engine.UI.UIText>()!.Text);

        // Position and rotation are value types, so this tuple keeps the old pose while the wall
        // turns.
        var before = (wall.Position, wall.Transform.Rotation);
        site.LookAt(onWall);
        Assert.True(host.ClickOnScreen("touchBuild"));
        host.Step();
        Assert.Equal(before.Position, wall.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them. A
        // half turn gives cos 90° = 0, and no turn gives 1 or -1, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(before.Rotation, wall.Transform.Rotation)) < 1e-3f, "the wall did not turn about");
        site.Press(AndroidBuilderBehaviour.kRotateButton);
        Assert.True(MathF.Abs(Quaternion.Dot(before.Rotation, wall.Transform.Rotation)) > 0.9999f, "R did not turn it back");
        // Turning a part neither adds one to the layout nor costs a wall.
        Assert.Equal((3, 2), (builder.Layout.Count, site.Count("woodenWall")));

        site.Press(AndroidBuilderBehaviour.InputEditionName);
        Assert.Equal(BuilderMode.Placement, builder.Mode);
        Assert.False(host.Shown("EditingOn"));
        // With no stack left to go back to, leaving the edit mode must end in None, where the same
        // key gave Placement a moment ago.
        site.EmptyBuildingInventory();
        site.Press(AndroidBuilderBehaviour.InputEditionName);
        site.Press(AndroidBuilderBehaviour.InputEditionName);
        Assert.Equal(BuilderMode.None, builder.Mode);
    }
}

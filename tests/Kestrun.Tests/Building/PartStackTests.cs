/*
 * Checks the cost of placing parts by comparing inventory counts, builder mode and layout size
 * before and after each attempt. WithBases starts the chosen game mode, hands over a stack and
 * puts down the first base, so a test that pays for parts begins with one less than it asked for.
 * Refused attempts are observed through the PlacementRefused event, which gives the reason, and
 * through the preview's tint. PlaceAt returns null on a refusal.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

/// <summary>What placing parts costs: one from the stack each, none in the tutorial or with creator mode's infinite blocks, nothing for a refused placement.</summary>
public class PartStackTests
{
    /// <summary>A game on level ground with a stack of bases in hand and the first base down.</summary>
    private static (GameHost Host, BuildSite Site, PlacedPart First) WithBases(string modeButton, int stack, bool tutorial = false)
    {
        var host = RunningGame.Start(modeButton);
        var site = new BuildSite(host);
        var origin = site.FindLevelGround();
        site.EmptyBuildingInventory();
        site.Give("woodenBase", stack);
        // The flag must be set before the first base goes down, or that base would already be paid
        // for.
        if (tutorial) site.Hub.helpManager!.tutorialInProgress = true;
        site.StandAt(origin + new Vector3(-4f, 0f, -4f));
        site.Take("woodenBase");
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f));
        return (host, site, first);
    }

    /// <summary>The edge of the n-th base of a row along +X, towards the next one.</summary>
    private static Vector3 NextInRow(PlacedPart first, int n) => first.Position + new Vector3(CellSize * n + 1.2f, 0f, 0f);

    [Theory]
    [InlineData("CreatorModeButton", false)]
    [InlineData("SurvivorModeButton", true)]
    [InlineData("HardcoreModeButton", true)]
    public void Without_cost_the_stack_is_held_at_one(string modeButton, bool tutorial)
    {
        var (host, site, first) = WithBases(modeButton, 5, tutorial);
        using var _ = host;
        // Five were given and one was placed, yet the count is 1 and not 4, so a free stack shows
        // a single item whatever its size was.
        Assert.Equal(1, site.Count("woodenBase"));
        site.MustPlaceAt(NextInRow(first, 0));
        Assert.Equal(1, site.Count("woodenBase"));
        Assert.Equal(BuilderMode.Placement, site.Builder.Mode);
    }

    [Fact]
    public void In_survivor_mode_the_fifth_part_of_five_ends_placing_and_a_sixth_press_places_nothing()
    {
        var (host, site, first) = WithBases("SurvivorModeButton", 5);
        using var _ = host;
        for (int n = 0; n < 4; n++)
        {
            // The setup used one of the five, so the count reads 4, 3, 2, 1 before the four
            // placements of this loop.
            Assert.Equal(4 - n, site.Count("woodenBase"));
            // The survivor walks along with the row, keeping the next edge at the same distance
            // each time.
            site.StandAt(first.Position + new Vector3(CellSize * n, 0f, -4f));
            site.MustPlaceAt(NextInRow(first, n));
        }
        Assert.Equal(0, site.Count("woodenBase"));
        Assert.Equal(BuilderMode.None, site.Builder.Mode);
        // The last item ends the mode and also clears the active item, so the extra press has
        // nothing to place and the layout stays at 1 + 4 = 5.
        Assert.Null(site.Builder.ActiveItem);
        Assert.Null(site.PlaceAt(NextInRow(first, 4)));
        Assert.Equal(5, site.Builder.Layout.Count);
    }

    [Fact]
    public void A_blocked_placement_takes_no_item_and_shows_the_preview_red()
    {
        var (host, site, first) = WithBases("SurvivorModeButton", 5);
        using var _ = host;
        site.Give("woodenWall", 3);
        site.Take("woodenWall");
        // Each refusal adds its verdict to the list, so the comparison below also proves that one
        // attempt raises the event once.
        var refused = new List<PlacementVerdict>();
        site.Builder.PlacementRefused += refused.Add;
        // A wall on the open ground beside the base has no floor under it.
        Assert.Null(site.PlaceAt(first.Position + new Vector3(-CellSize, -0.2f, 0f)));
        Assert.Equal([PlacementVerdict.NoSupport], refused);
        // All three walls are still there; the four bases are what the setup left of five.
        Assert.Equal((3, 4), (site.Count("woodenWall"), site.Count("woodenBase")));
        Assert.Equal(site.Builder.deniedColor, site.Builder.PreviewMaterial.Tint);
        // A refusal leaves the preview visible, so the player can go on aiming.
        Assert.True(site.Builder.Preview!.ActiveSelf);
        Assert.Equal(1, site.Builder.Layout.Count);

        // Aimed at the base's edge the same wall may stand: the preview turns green.
        site.LookAt(first.Position + new Vector3(0f, 0f, -1.2f));
        Assert.Equal(site.Builder.allowedColor, site.Builder.PreviewMaterial.Tint);
    }

    [Fact]
    public void Placing_a_part_of_another_stack_takes_nothing_from_the_first()
    {
        var (host, site, first) = WithBases("SurvivorModeButton", 5);
        using var _ = host;
        site.Give("woodenWall", 3);
        site.Take("woodenWall");
        site.MustPlaceAt(first.Position + new Vector3(0f, 0f, -1.2f));
        // One wall of three is gone, and the bases stay at the 4 left after setup: the cost falls
        // on the stack in hand.
        Assert.Equal((2, 4), (site.Count("woodenWall"), site.Count("woodenBase")));
    }

    [Fact]
    public void Placing_is_refused_once_the_stack_in_use_is_gone()
    {
        var (host, site, first) = WithBases("SurvivorModeButton", 5);
        using var _ = host;
        // The stack vanishes while placing is still active, a different path from using up its
        // last item.
        site.EmptyBuildingInventory();
        var refused = new List<PlacementVerdict>();
        site.Builder.PlacementRefused += refused.Add;
        Assert.Null(site.PlaceAt(NextInRow(first, 0)));
        // The spot itself is the free edge where a base could follow, so the missing item is the
        // reason given.
        Assert.Equal([PlacementVerdict.NoItem], refused);
        Assert.Equal(1, site.Builder.Layout.Count);

        // The reason stands under the crosshair on its strip, and goes with the build mode.
        host.Step(2);
        Assert.True(host.Shown("BuildBlockedStrip"));
        Assert.Equal(host.Runtime.Terms.Text(BuildHints.ReasonTerm(PlacementVerdict.NoItem)!), host.Find("BuildBlockedReason")!.GetComponent<Engine.UI.UIText>()!.Text);
        site.Press(MenuManager.kBuildModeButton);
        host.Step(2);
        // Leaving the build mode hides both strips, the reason and the controls.
        Assert.False(host.Shown("BuildBlockedStrip") || host.Shown("BuildControlsStrip"));
    }

    [Fact]
    public void Pressing_destroy_while_placing_switches_to_removing_and_takes_the_aimed_part_in_the_same_frame()
    {
        var (host, site, first) = WithBases("SurvivorModeButton", 5);
        using var _ = host;
        Assert.Equal(BuilderMode.Placement, site.Builder.Mode);
        // RemoveAt is called straight from the placement mode, without choosing the wrecking bar
        // first. The single name returned shows that the press that switches modes also takes the
        // part, so no second press is needed.
        Assert.Equal(["woodenBase"], site.RemoveAt(first.Position + new Vector3(0.3f, 0f, 0.3f)));
        Assert.Equal(BuilderMode.Destruction, site.Builder.Mode);
        Assert.Equal(0, site.Builder.Layout.Count);
    }
}

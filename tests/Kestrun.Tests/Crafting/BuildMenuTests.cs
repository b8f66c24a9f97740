/*
 * Drives the building parts window through a running ItemsGame, with taps, clicks and steps in
 * place of a player. OpenInBuildMode brings up the window and returns its menu object, and Listed
 * translates what a family view shows back into item ids. Tests that depend on exact contents
 * first clear the building inventory and restore chosen slots, since a family view is a filtered
 * look at that one collection. The remaining tests cover what acts on the menu from outside: the
 * tutorial, arriving parts and the forced advert.
 */
using Kestrun.Engine.Animation;

namespace Kestrun.Tests.Crafting;

/// <summary>The building parts window of the build mode, opened and used by the keys and the pointer.</summary>
public class BuildMenuTests
{
    /// <summary>
    /// The order matters: the inventory key brings up the building parts window only because build
    /// mode has been entered before. Both stages are checked, so a failure here is not mistaken for
    /// a fault in the menu.
    /// </summary>
    private static BuildMenuWindow OpenInBuildMode(ItemsGame game)
    {
        game.Tap(MenuManager.kBuildModeButton);
        Assert.Equal(GameState.BuildMode, game.Hub.currentGameState);
        game.Tap(InventoryWindow.kToggleButton);
        Assert.True(game.Shown("BuildingPartsWindow"));
        return game.Hub.craftBuildMenuManager!.buildUi;
    }

    /// <summary>
    /// SlotAt turns a position in the family's view into a slot number of the building inventory.
    /// With bases in slots 3 and 9, positions 0 and 1 lead to those two slots.
    /// </summary>
    private static string[] Listed(ItemsGame game, BuildMenuWindow menu, string family)
    {
        var view = menu.familyViews[family];
        return Enumerable.Range(0, view.Count).Select(p => game.Items.buildingInventory[view.SlotAt(p)].Item!.Id).ToArray();
    }

    [Fact]
    public void Each_family_window_lists_only_its_parts_and_its_button_reads_as_selected_until_another_is_chosen()
    {
        using var game = new ItemsGame();
        var parts = game.Items.buildingInventory;
        parts.Clear();
        // The slots are spread out with gaps, and the families are mixed, so a view that merely
        // copied slot numbers would fail.
        parts.Restore(0, game.Item("woodenWall"), 4, 0f, false);
        parts.Restore(3, game.Item("woodenBase"), 2, 0f, false);
        parts.Restore(5, game.Item("woodenWindow"), 1, 0f, false);
        parts.Restore(9, game.Item("woodenBase"), 7, 0f, false);
        var menu = OpenInBuildMode(game);
        Assert.True(menu.noItemSelectedBuilding.ActiveSelf);
        // Opening the window selects no family; the hint is shown until a button is clicked.
        Assert.All(BuildMenuWindow.Families, f => Assert.False(menu.familyWindows[f].ActiveSelf));

        game.Click(BuildMenuWindow.FamilyButtonName("base"));
        Assert.Equal("base", menu.OpenFamily);
        // Two entries appear because the stacks of 2 and 7 stay separate and are not summed by
        // item.
        Assert.Equal(["woodenBase", "woodenBase"], Listed(game, menu, "base"));
        // The chosen family is marked by making its button impossible to press, and choosing
        // another family releases it.
        Assert.False(menu.familyButtons["base"].Interactable);
        Assert.False(menu.noItemSelectedBuilding.ActiveSelf);
        // Two stacks fill view slots 0 and 1, so slot 2 must be hidden.
        Assert.True(game.Shown("basePartsViewSlot1"));
        Assert.False(game.Shown("basePartsViewSlot2"));

        game.Click(BuildMenuWindow.FamilyButtonName("wall"));
        Assert.Equal(["woodenWall"], Listed(game, menu, "wall"));
        Assert.False(menu.familyWindows["base"].ActiveSelf);
        Assert.True(menu.familyButtons["base"].Interactable);
        Assert.False(menu.familyButtons["wall"].Interactable);

        game.Click(BuildMenuWindow.FamilyButtonName("roads"));               // nothing of it carried
        Assert.Empty(Listed(game, menu, "roads"));
        Assert.True(menu.emptyLines["roads"].ActiveSelf);
        game.Tap(InventoryWindow.kToggleButton);
        Assert.False(game.Shown("BuildingPartsWindow"));
    }

    [Fact]
    public void While_the_tutorial_waits_on_a_base_every_other_family_is_refused_and_changes_nothing()
    {
        using var game = new ItemsGame();
        var menu = OpenInBuildMode(game);
        // At this step the tutorial waits for a base. It is set after the window is open, so only
        // the choice of family is affected.
        game.Hub.helpManager!.tutorialStep = 35;
        foreach (var family in BuildMenuWindow.Families.Where(f => f != "base"))
        {
            game.Click(BuildMenuWindow.FamilyButtonName(family));
            // No family was open before, so null shows that the refused click opened nothing. The
            // base is clicked only after the loop, which keeps this true for each family tried.
            Assert.Null(menu.OpenFamily);
            Assert.True(menu.familyButtons[family].Interactable);
        }
        game.Click(BuildMenuWindow.FamilyButtonName("base"));
        Assert.Equal("base", menu.OpenFamily);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Parts_arriving_pulse_their_familys_button_only_while_it_is_on_screen_and_always_say_so(bool menuOpen)
    {
        using var game = new ItemsGame();
        // The menu object is taken from the hub and not from OpenInBuildMode, because it must also
        // be examined in the case where its window was never opened.
        var menu = game.Hub.craftBuildMenuManager!.buildUi;
        if (menuOpen) OpenInBuildMode(game);
        game.Items.buildingInventory.TryAdd(game.Item("woodenWall"), 7);
        game.Host.Step();

        // The pulse follows the window: present when open, absent when closed. The notice checked
        // further down is expected in both cases.
        Assert.Equal(menuOpen, menu.familyAnims["wall"].IsInState(HudAnimation.AddState));
        Assert.False(menu.familyAnims["base"].IsInState(HudAnimation.AddState));
        var language = game.Hub.languageManager!;
        // Index 0 is the latest notice. Its number and message are separate, and the message has
        // to be translated before it can be compared with the part's shown name.
        var newest = language.noticeUi!.Shown[0];
        Assert.Equal("+7", newest.Number);
        Assert.Equal(game.Hub.craftBuildMenuManager!.windows.Texts.Name(game.Item("woodenWall")), language.GetTranslation(newest.Message));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_a_family_asks_for_the_forced_advert_of_the_build_moment_when_it_is_switched_on(bool on)
    {
        using var game = new ItemsGame();
        var hub = game.Hub;
        hub.remoteConfigManager!.adsFdBuild = on;
        hub.remoteConfigManager.adsTimer = 1;
        // The short timer and the 150 steps below let the advert fall due in both cases, so
        // adsFdBuild alone decides whether it appears.
        hub.advertisementManager!.ResetTimer();
        OpenInBuildMode(game);
        game.Host.Step(150);
        game.Click(BuildMenuWindow.FamilyButtonName("wall"));
        game.Host.Step(2);
        // The pattern is false for a card that does not exist as well as for one that is hidden,
        // so the off case needs no separate check.
        Assert.Equal(on, game.Host.Find("AdvertCard") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Clicking_a_part_starts_placing_it_and_closes_the_window_unless_the_tutorial_holds_it_back()
    {
        using var game = new ItemsGame();
        var parts = game.Items.buildingInventory;
        parts.Clear();
        parts.Restore(4, game.Item("woodenBase"), 3, 0f, false);
        var menu = OpenInBuildMode(game);
        game.Click(BuildMenuWindow.FamilyButtonName("base"));
        // View slot 0 is the first base listed, which lies in inventory slot 4. That slot is read
        // again at the end to check its count.
        game.Click("basePartsViewSlot0");

        var builder = game.Hub.builder!;
        Assert.Equal(Kestrun.Engine.Building.BuilderMode.Placement, builder.Mode);
        Assert.Equal(517, builder.ActiveItem!.Part!.Id);
        Assert.False(game.Shown("BuildingPartsWindow"));
        Assert.Equal(3, parts[4].Count);                                  // nothing is paid before a part stands
    }
}

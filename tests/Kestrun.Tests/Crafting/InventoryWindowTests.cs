/*
 * Uses the inventory window as a player would, with taps, clicks, drags and axis input on an
 * ItemsGame. Tests place stacks with Restore, which sets a given slot directly, so that the slot
 * numbers in the view names are known. Results are read from the collections, the survivor's stats
 * and the notices, as well as from which windows are shown.
 */
namespace Kestrun.Tests.Crafting;

public class InventoryWindowTests
{
    [Fact]
    public void Tab_opens_the_inventory_and_pauses_the_game_and_escape_closes_it()
    {
        using var game = new ItemsGame();
        game.Tap("Inventory");
        Assert.True(game.Shown("InventoryWindow"));
        Assert.True(game.Hub.gamePaused);
        game.Tap("Pause");
        Assert.False(game.Shown("InventoryWindow"));
        Assert.False(game.Hub.gamePaused);
        // The button on the screen and the key work on the same window, so one can close what the
        // other opened.
        game.Click(CraftingInstaller.kInventoryButton);
        Assert.True(game.Shown("InventoryWindow"));
        game.Tap("Inventory");
        Assert.False(game.Shown("InventoryWindow"));
    }

    [Fact]
    public void Dragging_moves_stacks_equips_a_tool_and_a_drop_onto_a_full_stack_changes_nothing()
    {
        using var game = new ItemsGame();
        var inventory = game.Items.inventory;
        // 50 is a full stack of wood, so the 20 in the next slot cannot be merged into it.
        inventory.Restore(0, game.Item("palmWood"), 50, 0f, false);
        inventory.Restore(1, game.Item("palmWood"), 20, 0f, false);
        inventory.Restore(2, game.Item("miningPistol"), 1, 400f, false);
        game.Tap("Inventory");

        game.Drag("InventoryViewSlot1", "InventoryViewSlot0");          // onto a full stack: refused
        // The two stacks must neither merge nor swap; the range limits the comparison to the three
        // slots set above.
        Assert.Equal(["palmWoodx50", "palmWoodx20", "miningPistolx1"], game.Slots(inventory)[..3]);
        Assert.Contains(game.Host.Runtime.Terms.Text(ItemWindows.kFullStack), game.Notices);

        game.Drag("InventoryViewSlot1", "InventoryViewSlot5");
        Assert.Equal("palmWoodx20", game.Slots(inventory)[5]);
        // Equipment slot 0 is the hand, so a tool dropped there becomes the equipped one.
        game.Drag("InventoryViewSlot2", "EquipmentViewSlot0");
        Assert.Same(game.Item("miningPistol"), game.Items.EquippedTool);
        game.Drag("InventoryViewSlot0", "EquipmentViewSlot1");          // wood is no battery
        // The refused stack must still be in the slot it was dragged from, in full.
        Assert.Equal("palmWoodx50", game.Slots(inventory)[0]);
    }

    [Fact]
    public void Only_items_new_to_the_survivor_get_a_pick_up_line_not_a_tool_put_back_from_the_hand()
    {
        using var game = new ItemsGame();
        // Notices carry the translated name, so ids have to pass through the same terms before
        // comparison.
        string Shown(string id) => game.Host.Runtime.Terms.Text(game.Item(id).Name);
        string buildingTool = Shown("buildingTool");
        game.Tap(MenuManager.kBuildModeButton);
        Assert.Equal(GameState.BuildMode, game.Hub.currentGameState);
        // Entering build mode puts the building tool into the hand and leaving it puts the tool
        // back. The steps give the game time to do so before the checks.
        game.Host.Step(5);
        Assert.Equal("buildingTool", game.Items.EquippedTool?.Id);
        game.Tap(MenuManager.kBuildModeButton);
        game.Host.Step(5);
        Assert.Null(game.Items.EquippedTool);
        Assert.Equal(1, game.Items.CountOf("buildingTool"));
        // The returning tool enters the inventory, but the survivor already owned it, so no line
        // may appear.
        Assert.DoesNotContain(game.Notices, line => line.Contains(buildingTool));

        // The counterpart: gathered wood does get its line, which shows that notices work in this
        // game and that the check above means something.
        game.Gather("palmWood", 3);
        Assert.Contains("+3 " + Shown("palmWood"), game.Notices);
    }

    [Fact]
    public void Clicking_food_and_using_it_restores_the_survivor_and_takes_one_unit()
    {
        using var game = new ItemsGame();
        var stats = game.Hub.statsManager!;
        stats.SetWater(40f);
        game.Items.inventory.Restore(0, game.Item("watermelon"), 3, 0f, false);
        game.Tap("Inventory");
        game.Click("InventoryViewSlot0");
        Assert.True(game.Shown("ItemDialog"));
        game.Click("ItemUseButton");
        Assert.False(game.Shown("ItemDialog"));
        Assert.Equal(2, game.Items.inventory[0].Count);
        // Starting from 40, reaching 64 means that the watermelon gave at least 24. A lower bound
        // is used, so the exact amount may vary.
        Assert.True(stats.playerWater >= 64f, $"water {stats.playerWater}");
    }

    [Fact]
    public void The_keys_move_a_focus_over_the_slots_and_enter_taps_the_focused_one()
    {
        using var game = new ItemsGame();
        game.Items.inventory.Restore(1, game.Item("banana"), 2, 0f, false);
        game.Tap("Inventory");
        var focus = game.Host.Find("InventoryWindow")!.GetComponent<SlotFocus>()!;
        // Puts the axis back to 0 for a frame, so the next call counts as a new press and moves
        // the focus by one place.
        void Press(string axis, float value)
        {
            game.Host.SetAxis(axis, value);
            game.Host.Step();
            game.Host.SetAxis(axis, 0f);
            game.Host.Step();
        }
        Press("Horizontal", 1f);                  // the focus appears on the hand slot
        Press("Horizontal", 1f);                  // the battery slot
        Press("Horizontal", 1f);                  // over the edge into the inventory's first slot
        // From slot 0 to slot 1, where the bananas lie, so the tap below has an item to open the
        // dialog for.
        Press("Horizontal", 1f);
        Assert.Same(game.Host.Find("InventoryView")!.GetComponent<CollectionView>(), focus.FocusedView);
        // Focused is the slot's index within the focused view, not a count over both views.
        Assert.Equal(1, focus.FocusedView!.Focused);
        game.Tap(SlotFocus.kTapButton);
        Assert.True(game.Shown("ItemDialog"));
    }
}

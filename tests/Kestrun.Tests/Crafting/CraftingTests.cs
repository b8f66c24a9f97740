/*
 * Plays crafting through the window's buttons and checks what it takes, gives and reports. Open
 * chooses a category from the craft button, and CraftSelected then finds a blueprint, clicks it
 * and waits until the craft is over. Amounts are mostly compared with counts taken beforehand,
 * because the game starts with a kit of items.
 */
namespace Kestrun.Tests.Crafting;

public class CraftingTests
{
    private static void Open(ItemsGame game, string category)
    {
        game.Click(CraftingInstaller.kCraftButton);
        Assert.True(game.Shown("CraftingWindow"));
        game.Click(CraftingWindow.CategoryButtonName(category));
    }

    /// <summary>
    /// Needs an open crafting window with a category that contains the blueprint. It does not check
    /// success, so a refused craft also returns and the caller looks at the result.
    /// </summary>
    private static void CraftSelected(ItemsGame game, string blueprint)
    {
        var window = game.Hub.craftBuildMenuManager!.craftingUi;
        // The page holds columns times rows blueprints from FirstBlueprint on, and buttons are
        // numbered within the page. The loop scrolls until the index is on it; index 9 with
        // FirstBlueprint 4 is then "Blueprint5".
        int index = window.Category!.Blueprints.ToList().FindIndex(b => b.Id == blueprint);
        while (index - window.FirstBlueprint >= CraftingWindow.kBlueprintColumns * CraftingWindow.kBlueprintRows) game.Click("BlueprintsDown");
        game.Click("Blueprint" + (index - window.FirstBlueprint));
        Assert.Equal(blueprint, window.Selected!.Id);
        game.Click("CraftButton");
        game.Host.RunUntil(() => !window.IsCrafting, 600);
    }

    [Fact]
    public void Gathered_wood_is_sawn_into_planks_and_crafted_into_a_wooden_base_that_lands_in_the_building_inventory()
    {
        using var game = new ItemsGame();
        game.Gather("palmWood", 3);
        float experience = game.Hub.statsManager!.playerExperience;
        int bases = game.Items.buildingInventory.CountOf(game.Item("woodenBase"));
        Open(game, "wood");
        // Three crafts use up the three pieces of wood and give 6 planks, 2 for each. The base
        // then takes all 6.
        for (int i = 0; i < 3; i++) CraftSelected(game, "planksFromPalm");
        Assert.Equal(6, game.Items.CountOf("planks"));
        CraftSelected(game, "woodenBase");

        Assert.Equal(bases + 1, game.Items.buildingInventory.CountOf(game.Item("woodenBase")));
        Assert.Equal(0, game.Items.CountOf("planks"));
        // Four crafts were made, three of planks and one of the base, and each earns expCraft.
        Assert.Equal(experience + 4 * game.Hub.remoteConfigManager!.expCraft, (float)game.Hub.statsManager.playerExperience);
        Assert.Contains("+1 Wooden base", game.Notices);
    }

    [Fact]
    public void A_craft_with_one_item_short_is_refused_with_nothing_changed()
    {
        using var game = new ItemsGame();
        // The base costs 6 planks, so 5 is the nearest amount that must be refused.
        game.Items.inventory.TryAdd(game.Item("planks"), 5);
        var before = game.Items.Collections().Select(game.Slots).ToArray();
        Open(game, "wood");
        CraftSelected(game, "woodenBase");

        Assert.Equal(before, game.Items.Collections().Select(game.Slots).ToArray());
        Assert.Equal(game.Host.Runtime.Terms.Text(CraftingWindow.kRefusedMissing), game.Hub.craftBuildMenuManager!.craftingUi.status.Text);
    }

    [Fact]
    public void Cooking_with_the_pan_turns_raw_meat_into_a_meal()
    {
        using var game = new ItemsGame();
        int meat = game.Items.CountOf("meat");
        int meals = game.Items.CountOf("grilledMeat");
        Assert.True(meat > 0, "the starting kit brings meat to cook");
        game.Tap("Inventory");
        // The pan's slot is looked up, as its place depends on the starting kit.
        int pan = game.Items.inventory.Slots.ToList().FindIndex(s => s.Item?.Id == "pan");
        game.Click("InventoryViewSlot" + pan);
        game.Click("ItemUseButton");
        Assert.True(game.Shown("CraftingWindow"));
        // Using the pan opens the window with its category already set and no panel to change it,
        // so Open is not called here.
        Assert.False(game.Shown("CategoryPanel"));
        CraftSelected(game, "grilledMeat");
        Assert.Equal(meals + 1, game.Items.CountOf("grilledMeat"));
        Assert.Equal(meat - 1, game.Items.CountOf("meat"));
    }
}

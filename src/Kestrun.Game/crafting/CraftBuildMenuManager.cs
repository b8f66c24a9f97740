using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Between the player's buttons and the crafting window: opens it on the tools or on cooking, marks
/// the chosen category's button as selected, refuses other categories while the tutorial waits on
/// wood, asks for the forced adverts at the configured moments, and turns every arrival of items in
/// the survivor's inventories into a pick-up notice. A successful craft pays the crafting experience
/// and counts for the achievements.
/// </summary>
public sealed class CraftBuildMenuManager : Component
{
    public const string kCookingCategory = "cooking";
    public const string kToolsCategory = "tools";
    public const string kWoodCategory = "wood";
    public const string kCraftAdvert = "craft";
    private static readonly int[] WoodOnlySteps = [18, 28];

    public CraftingWindow craftingUi = null!;
    public ItemWindows windows = null!;

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    /// <summary>The last item that arrived.</summary>
    public ItemDefinition? _recivedItem;
    #pragma warning restore IDE1006

    public void Wire(PlayerItems player)
    {
        player.inventory.ItemsAdded += (_, item, n) => InventoryNotice(item, n);
        player.buildingInventory.ItemsAdded += (_, item, n) => InventoryNotice(item, n);
        player.NoRoom += _ => GameManager.Instance.languageManager?.ShowPlayerStorageFullWarning();
        craftingUi.Crafted += _ => GameManager.Instance.statsManager?.OnCraftReceived();
        craftingUi.Crafted += _ => GameManager.Instance.helpManager?.ToggleCraftingTutorial();
        foreach (var (id, button) in craftingUi.categoryButtons)
            button.Clicked += () => OpenCategory(id);
    }

    public void OpenCraftingWindow()
    {
        GameManager.Instance.helpManager?.ToggleCraftingTutorial();
        craftingUi.SetCategory(kToolsCategory);
        craftingUi.categoryPanel.SetActive(true);
        craftingUi.cookingPanel.SetActive(false);
        craftingUi.selectBlueprintPanel.SetActive(true);
        RefreshCraftButtonsMenu();
        craftingUi.window.Window.Show();
    }

    /// <summary>The cooker's interaction opens the window on cooking, without the category buttons.</summary>
    public void OpenCookingWindow()
    {
        craftingUi.SetCategory(kCookingCategory);
        craftingUi.categoryPanel.SetActive(false);
        craftingUi.cookingPanel.SetActive(true);
        craftingUi.selectBlueprintPanel.SetActive(true);
        craftingUi.window.Window.Show();
        AskForAdvert();
    }

    public void RefreshCraftButtonsMenu()
    {
        foreach (var button in craftingUi.categoryButtons.Values) button.Interactable = true;
        GameManager.Instance.soundManager?.PlayClickClip();
        AskForAdvert();
    }

    /// <summary>Chooses a crafting category; while the tutorial waits on wood only wood opens, and it moves the tutorial on.</summary>
    public void OpenCategory(string id)
    {
        var hub = GameManager.Instance;
        if (hub.helpManager is { } help && WoodOnlySteps.Contains(help.tutorialStep))
        {
            if (id != kWoodCategory)
            {
                hub.soundManager?.PlayRejectClip();
                return;
            }
            help.ToggleCraftingTutorial();
        }
        RefreshCraftButtonsMenu();
        if (craftingUi.categoryButtons.TryGetValue(id, out var button)) button.Interactable = false;
        craftingUi.SetCategory(id);
    }

    public void CraftToolsMenuOpen() => OpenCategory("tools");
    public void CraftFurnitureMenuOpen() => OpenCategory("furniture");
    public void CraftBircksMenuOpen() => OpenCategory("bricks");
    public void CraftCarbonMenuOpen() => OpenCategory("carbon");
    public void CraftConcreteMenuOpen() => OpenCategory("concrete");
    public void CraftMarbleMenuOpen() => OpenCategory("marble");
    public void CraftGypsumMenuOpen() => OpenCategory("gypsum");
    public void CraftRustyMetalMenuOpen() => OpenCategory("rustyMetal");
    public void CraftMetalMenuOpen() => OpenCategory("metal");
    public void CraftWoodMenuOpen() => OpenCategory("wood");
    public void CraftFlooringMenuOpen() => OpenCategory("flooring");
    public void CraftTilesMenuOpen() => OpenCategory("tiles");
    public void CraftSandstoneMenuOpen() => OpenCategory("sandstone");
    public void CraftGrassMenuOpen() => OpenCategory("grass");
    public void CraftStairsMenuOpen() => OpenCategory("stairs");
    public void CraftGlassMenuOpen() => OpenCategory("glass");
    public void CraftFarmingMenuOpen() => OpenCategory("farming");
    public void CraftRoadsMenuOpen() => OpenCategory("roads");

    /// <summary>
    /// Items arrived in the survivor's inventories: the pick-up line with the count in bundles (the
    /// units over the item's default stack, 0 for a stack size of 0).
    /// </summary>
    private void InventoryNotice(ItemDefinition item, int amount)
    {
        _recivedItem = item;
        int count = item.DefaultStack > 0 ? amount / item.DefaultStack : 0;
        windows.PickedUp(item, count);
        if (craftingUi.IsShown) craftingUi.Refresh();
    }

    private static void AskForAdvert()
    {
        var hub = GameManager.Instance;
        if (hub.remoteConfigManager?.adsFdCraft == true) hub.advertisementManager?.ShowForcedAds(kCraftAdvert);
    }
}

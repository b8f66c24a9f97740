using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Between the player's buttons and the crafting window and the building parts window: opens
/// crafting on the tools or on cooking and the building parts on one family's window, marks the
/// chosen category's and family's button as selected, refuses the others while the tutorial waits on
/// wood or on a base, asks for the forced adverts at the configured moments, and turns every arrival
/// of items in the survivor's inventories into a pick-up notice. A successful craft pays the crafting
/// experience and counts for the achievements; a clicked part starts placing it.
/// </summary>
public sealed class CraftBuildMenuManager : Component
{
    public const string kCookingCategory = "cooking";
    public const string kToolsCategory = "tools";
    public const string kWoodCategory = "wood";
    public const string kCraftAdvert = "craft";
    public const string kBuildAdvert = "build";
    public const string kBaseFamily = "base";
    private static readonly int[] WoodOnlySteps = [18, 28];
    private const int kBaseOnlyStep = 35;

    public CraftingWindow craftingUi = null!;
    public BuildMenuWindow buildUi = null!;
    public ItemWindows windows = null!;

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    /// <summary>The last item that arrived.</summary>
    public ItemDefinition? _recivedItem;
    #pragma warning restore IDE1006

    /// <summary>A family's window was opened (for the tutorial's gates).</summary>
    public event Action<string>? FamilyOpened;
    /// <summary>A part was taken from a family window to be placed.</summary>
    public event Action<ItemDefinition>? PartChosen;

    public void Wire(PlayerItems player)
    {
        player.inventory.ItemsAdded += (_, item, n, from) => InventoryNotice(item, n, player.Holds(from));
        player.buildingInventory.ItemsAdded += (_, item, n, from) => BuildingInventoryNotice(item, n, player.Holds(from));
        buildUi.Bind(player.buildingInventory);
        buildUi.PartTapped += (_, slot) => UsePart(player, slot);
        buildUi.window.Window.Shown += _ => RefreshBuildButtonsMenu();
        foreach (var (family, button) in buildUi.familyButtons)
            button.Clicked += () => OpenFamily(family);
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

    public void RefreshBuildButtonsMenu()
    {
        foreach (var button in buildUi.familyButtons.Values) button.Interactable = true;
        buildUi.HideFamilies();
        GameManager.Instance.soundManager?.PlayClickClip();
        var hub = GameManager.Instance;
        hub.advertisementManager?.ShowForcedAdsAt(kBuildAdvert);
    }

    /// <summary>Opens a family's window; while the tutorial waits on a base only the bases open.</summary>
    public void OpenFamily(string family)
    {
        var hub = GameManager.Instance;
        if (hub.helpManager is { } help && help.tutorialStep == kBaseOnlyStep)
        {
            if (family != kBaseFamily)
            {
                hub.soundManager?.PlayRejectClip();
                return;
            }
            help.ToggleBuildingTutorial();
        }
        RefreshBuildButtonsMenu();
        buildUi.familyButtons[family].Interactable = false;
        buildUi.ShowFamily(family);
        FamilyOpened?.Invoke(family);
    }

    public void BuildBaseMenuOpen() => OpenFamily("base");
    public void BuildWallMenuOpen() => OpenFamily("wall");
    public void BuildDoorMenuOpen() => OpenFamily("door");
    public void BuildWindowMenuOpen() => OpenFamily("window");
    public void BuildWideWindowMenuOpen() => OpenFamily("wideWindow");
    public void BuildBigWindowMenuOpen() => OpenFamily("bigWindow");
    public void BuildSmallWindowMenuOpen() => OpenFamily("smallWindow");
    public void BuildRailingMenuOpen() => OpenFamily("railing");
    public void BuildSlabMenuOpen() => OpenFamily("slab");
    public void BuildFurnitureMenuOpen() => OpenFamily("furniture");
    public void BuildFlooringMenuOpen() => OpenFamily("flooring");
    public void BuildSlopeMenuOpen() => OpenFamily("slope");
    public void BuildTriangleWallMenuOpen() => OpenFamily("triangleWall");
    public void BuildStairsMenuOpen() => OpenFamily("stairs");
    public void BuildFarmingMenuOpen() => OpenFamily("farming");
    public void BuildRoadsMenuOpen() => OpenFamily("roads");

    /// <summary>A clicked part goes to the builder to be placed (unless the tutorial holds it back); the window closes once placing has begun.</summary>
    private void UsePart(PlayerItems player, int slot)
    {
        if (player.buildingInventory[slot].Item is not { } item) return;
        if (GameManager.Instance.helpManager?.IsBuildingItemLocked(item) == true || !ItemActions.Use(player, player.buildingInventory, slot))
        {
            GameManager.Instance.soundManager?.PlayRejectClip();
            return;
        }
        PartChosen?.Invoke(item);
        buildUi.window.Window.Hide();
    }

    /// <summary>Parts arrived in the building inventory: their family's button pulses, the pick-up line, and the building tutorial hears of it.</summary>
    private void BuildingInventoryNotice(ItemDefinition item, int amount, bool fromOwnItems)
    {
        ReceiveFamily(BuildMenuWindow.FamilyOf(item));
        InventoryNotice(item, amount, fromOwnItems);
        GameManager.Instance.helpManager?.ToggleBuildingTutorial();
    }

    /// <summary>A family's button pulses when its parts arrive, if it is on screen.</summary>
    private void ReceiveFamily(string family)
    {
        if (buildUi.familyAnims.TryGetValue(family, out var anim) && anim.GameObject.ActiveInHierarchy) anim.SetTrigger(HudAnimation.Add);
    }

    /// <summary>
    /// Items arrived in the survivor's inventories: the pick-up line with the count in bundles (the
    /// units over the item's default stack, 0 for a stack size of 0). A tool put back from the hand
    /// is nothing new and gets no line.
    /// </summary>
    private void InventoryNotice(ItemDefinition item, int amount, bool fromOwnItems)
    {
        _recivedItem = item;
        int count = item.DefaultStack > 0 ? amount / item.DefaultStack : 0;
        if (!fromOwnItems) windows.PickedUp(item, count);
        if (craftingUi.IsShown) craftingUi.Refresh();
    }

    private static void AskForAdvert()
    {
        var hub = GameManager.Instance;
        if (hub.remoteConfigManager?.adsFdCraft == true) hub.advertisementManager?.ShowForcedAds(kCraftAdvert);
    }
}

/*
 * Runs the store's windows, the hand-over of purchases and the fixed kits. An offer puts itself in
 * pendingStoreItem and either asks through AskToConfirm or waits for an advert; both ways end in
 * ConfirmPendingItemPurchase, which calls the offer's GetStoreItem. Item offers then come back
 * here for the room checks, the saving of the delivery storage and the purchased window. Kits skip
 * that path: GetItems adds them directly to the player's inventories. The catalog, item database
 * and delivery storage must be assigned before these methods run.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The in-game store: offers for cash and coins delivered to the delivery storage (building parts
/// straight to the building inventory), the mark that a delivery waits, and the fixed kits — each
/// new game's starting items and the tutorial's.
/// </summary>
public sealed class StoreManager : Component
{
    public const string kDeliveryName = "delivery";

    public StoreCatalog catalog = null!;
    public ItemDatabase itemDatabase = null!;
    /// <summary>Where bought items wait until the player takes them.</summary>
    public ItemCollection deliveryStorage = null!;
    public CollectionSaverLoader? deliverySaver;
    public StoreItemData[] storeItemDatabase = [];
    /// <summary>
    /// The one offer awaiting an answer. BuyStoreItem sets it, replacing an earlier one, and
    /// confirming or cancelling clears it.
    /// </summary>
    public StoreItemData? pendingStoreItem;
    public string cashIcon = "cash", cryptoIcon = "coin";
    public UIWindow? storeUi, deliveryUi, confirmPurchase, purchasedUi;
    public UIText? confirmText, purchasedText;
    public GameObject? pointToDeliveryButton, deliveryReadyNotification, storeStorageIsFull;
    public GameObject[] tabPanels = [];
    public UIButton[] tabButtons = [];
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public ItemDefinition? _receivedItem;
    #pragma warning restore IDE1006

    private static PlayerItems Player => GameManager.Instance.playerItems!;
    public ItemCollection BuildingInventory => Player.buildingInventory;

    public void OpenStore()
    {
        UpdateNotifications();
        storeUi?.Show();
    }

    public void CloseStore()
    {
        UpdateNotifications();
        storeUi?.Hide();
    }

    /// <summary>
    /// Turns the inventory block mode on; CloseDeliveryStorage is the counterpart that turns it
    /// off, so hiding the window by another way would leave it on.
    /// </summary>
    public void OpenDeliveryStorage()
    {
        UpdateNotifications();
        deliveryUi?.Show();
        GameManager.Instance.menuManager?.DisableBuildMode();
        GameManager.Instance.InventoryBlockMode(true);
    }

    public void CloseDeliveryStorage()
    {
        UpdateNotifications();
        GameManager.Instance.InventoryBlockMode(false);
        deliveryUi?.Hide();
    }

    /// <summary>Shows one tab's offers and marks its button as chosen.</summary>
    public void OpenTab(int tab)
    {
        // Panels and buttons are matched by index, so tabButtons needs at least as many entries as
        // tabPanels. The chosen button becomes non-interactable, which also keeps it from being
        // pressed again.
        for (int i = 0; i < tabPanels.Length; i++)
        {
            tabPanels[i].SetActive(i == tab);
            tabButtons[i].Interactable = i != tab;
        }
        GameManager.Instance.soundManager?.PlayClickClip();
    }

    public void OpenBundlesTab() => OpenTab(0);
    public void OpenSuppliesTab() => OpenTab(1);
    public void OpenToolsTab() => OpenTab(2);
    public void OpenFoodTab() => OpenTab(3);
    public void OpenBlocksTab() => OpenTab(4);
    public void OpenFurnitureTab() => OpenTab(5);
    public void OpenFarmingTab() => OpenTab(6);

    /// <summary>
    /// Reads the offer's _price and _currency as they stand, so FillLabels must run first, as
    /// BuyStoreItem does.
    /// </summary>
    public void AskToConfirm(StoreItemData offer)
    {
        if (confirmText is not null)
            confirmText.Text = Runtime.Terms.Format("shop.confirmBody", Describe(offer), StoreItemData.Price(offer._price), Runtime.Terms.Text("shop." + offer._currency));
        confirmPurchase?.Show();
    }

    public void ConfirmPendingItemPurchase()
    {
        // Taken into a local and cleared before the grant, so a second confirmation finds null and
        // grants nothing.
        var offer = pendingStoreItem;
        pendingStoreItem = null;
        confirmPurchase?.Hide();
        offer?.GetStoreItem();
    }

    public void CancelPendingReward()
    {
        GameManager.Instance.soundManager?.PlayNegativeClip();
        pendingStoreItem = null;
        confirmPurchase?.Hide();
    }

    /// <summary>The delivery marks show while anything waits in the delivery storage; the full mark goes.</summary>
    public void UpdateNotifications()
    {
        // Compares slots, not units: with 10 slots and 9 empty a delivery waits, with all 10 empty
        // none does.
        bool waiting = deliveryStorage.EmptySlots != deliveryStorage.Size;
        pointToDeliveryButton?.SetActive(waiting);
        deliveryReadyNotification?.SetActive(waiting);
        storeStorageIsFull?.SetActive(false);
    }

    /// <summary>
    /// Also sets the full mark to match the answer, so a later request that fits removes it.
    /// </summary>
    public bool IsStorageCapacityEnough(int slotsNeeded)
    {
        bool enough = deliveryStorage.EmptySlots >= slotsNeeded;
        storeStorageIsFull?.SetActive(!enough);
        return enough;
    }

    public bool BuildingInventoryTakes(IReadOnlyList<ItemDefinition> parts, int quantity)
    {
        // Adds all the parts to one copy, so they compete for the same room and the real inventory
        // stays untouched; parts that fit singly may still fail together. An empty list fits.
        var trial = BuildingInventory.Copy();
        bool fits = parts.All(p => trial.TryAdd(p, quantity * p.DefaultStack));
        if (!fits) storeStorageIsFull?.SetActive(true);
        return fits;
    }

    public void DeliveryReceived(ItemDefinition item, int amount)
    {
        _receivedItem = item;
        UpdateNotifications();
        // Turns units back into bundles: 30 units at a default stack of 10 count as 3, and a
        // remainder is dropped. The test avoids dividing by zero.
        int count = item.DefaultStack > 0 ? amount / item.DefaultStack : 0;
        GameManager.Instance.languageManager?.ShowDeliveryMessage(ItemIcons.Tinted(item), count);
    }

    public void SaveDeliveryStorage()
    {
        if (deliverySaver is null) return;
        // Set anew at each save so the storage goes under the current mode's key; for a mode "x"
        // that is "x_delivery".
        deliverySaver.StorageName = DeliveryKey(GameManager.Instance.currentGameModeString);
        deliverySaver.Save(deliveryStorage);
    }

    public static string DeliveryKey(string mode) => mode + "_" + kDeliveryName;

    public void ShowPurchased(StoreItemData offer)
    {
        // The first item picks the message for the whole offer, so items must not be empty;
        // GrantItems turns such offers away earlier.
        if (purchasedText is not null)
            purchasedText.Text = Runtime.Terms.Format(offer.items[0].Kind == ItemKind.BuildingPart ? "shop.toBuildingInventory" : "shop.toDeliveryStorage", Describe(offer));
        purchasedUi?.Show();
    }

    /// <summary>
    /// An item without a text is shown by its id, so the line can be built even while Texts is
    /// null.
    /// </summary>
    private string Describe(StoreItemData offer) => offer.Quantity + " x " + string.Join(", ", offer.items.Select(i => Texts?.Name(i) ?? i.Id));

    public ItemTexts? Texts { get; set; }

    // ---- Kits ----

    /// <summary>Each building part goes <paramref name="quantity"/> times to the building inventory, anything else to the inventory.</summary>
    public bool GetItems(IEnumerable<string> items, uint quantity)
    {
        // A failed add turns the result false but does not stop the loop: the remaining items are
        // still tried, and those already added stay.
        bool all = true;
        foreach (var id in items)
        {
            var item = itemDatabase.Get(id);
            var target = item.Kind == ItemKind.BuildingPart ? Player.buildingInventory : Player.inventory;
            all &= target.TryAdd(item, (int)quantity * item.DefaultStack);
        }
        return all;
    }

    public bool GetCreatorItems() => GetStartingItems();
    public bool GetSurvivorItems() => GetStartingItems();
    public bool GetHardcoreItems() => GetStartingItems();

    public bool GetTutorialItemsStep1() => GetItems(catalog.KitLists.TutorialStep1, 1);
    public bool GetTutorialItemsStep2() => GetItems(catalog.KitLists.TutorialStep2, 1);

    // The same kit in every mode; handing it over answers whether the items really went in.
    private bool GetStartingItems()
    {
        // The number in a building kit's name is the quantity passed with it: a part in
        // StartBuildingParts5 with a default stack of 2 arrives as 10 units. Using &= rather than
        // && hands over the later kits even after one has failed.
        var k = catalog.KitLists;
        bool all = GetItems(k.StartAmmo, 1);
        all &= GetItems(k.StartTools, 1);
        all &= GetItems(k.StartBuildingParts1, 1);
        all &= GetItems(k.StartBuildingParts5, 5);
        all &= GetItems(k.StartBuildingParts10, 10);
        all &= GetItems(k.StartBuildingParts25, 25);
        return all;
    }
}

using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One offer of the store on its panel: its price in cash or coins, the bundle size, the items it
/// gives, and the buy button's flow — a currency offer asks for an advert, an item offer for a
/// confirmation, then the items are granted.
/// </summary>
public sealed class StoreItemData : Component
{
    public string itemName = "";
    public StoreItemType itemType;
    public UIText? gainTag;
    public UIText? priceTag;
    public UIImage? currencyIcon;
    public UIText? stackText;
    public UIText? totalText;
    public GameObject? purchasedPanel;
    public bool isPurchased;
    public ItemsQuantityType quantityType;
    public ItemDefinition[] items = [];
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public string _currency = "";
    public int _price;
    #pragma warning restore IDE1006

    private static StoreManager Store => GameManager.Instance.storeManager!;
    private static RemoteConfigManager Tuning => GameManager.Instance.remoteConfigManager!;

    public int Quantity => Tuning.GetItemsQuantity(quantityType);

    public override void OnEnable() => FillLabels();

    /// <summary>Thousands grouped by a blank: 1500 reads "1 500".</summary>
    public static string Price(int value) => value.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');

    public void FillLabels()
    {
        if (!GameManager.HasInstance || GameManager.Instance.remoteConfigManager is null) return;
        if (gainTag is not null)
        {
            gainTag.Text = Price(Tuning.GetCurrencyGain(itemType));
            return;
        }
        bool cash = itemType is StoreItemType.ItemsForCashT1 or StoreItemType.ItemsForCashT2 or StoreItemType.ItemsForCashT3;
        if (currencyIcon is not null) currencyIcon.Icon = cash ? Store.cashIcon : Store.cryptoIcon;
        _currency = cash ? "cash" : "coins";
        _price = Tuning.GetItemPrice(itemType);
        if (priceTag is not null) priceTag.Text = Price(_price);
        if (stackText is not null) stackText.Text = "x " + Quantity.ToString(CultureInfo.InvariantCulture);
        if (totalText is not null) totalText.Text = "x " + (Quantity * items.Length).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The buy button: a currency offer waits for an advert, an item offer for the confirmation.</summary>
    public void BuyStoreItem()
    {
        var store = Store;
        store.pendingStoreItem = null;
        switch (itemType)
        {
            case StoreItemType.None:
                return;
            case StoreItemType.CashForAds:
                store.pendingStoreItem = this;
                if (GameManager.Instance.advertisementManager is { } adverts)
                {
                    adverts.pendingOffer = store.ConfirmPendingItemPurchase;
                    adverts.ShowRewardAd();
                }
                return;
            case >= StoreItemType.ItemsForCashT1 and <= StoreItemType.ItemsForCoinsT3:
                store.pendingStoreItem = this;
                FillLabels();
                store.AskToConfirm(this);
                return;
            default:
                return;
        }
    }

    public void GetStoreItem()
    {
        switch (itemType)
        {
            case >= StoreItemType.ItemsForCashT1 and <= StoreItemType.ItemsForCoinsT3:
                GrantItems();
                break;
            case StoreItemType.CashForAds:
                GameManager.Instance.soundManager?.PlayBuyMoneyClip();
                GameManager.Instance.statsManager?.AddOrRemoveCash(Tuning.GetCurrencyGain(itemType), true, true);
                break;
            case StoreItemType.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(itemType), itemType, "Not an offer of the store.");
        }
    }

    /// <summary>
    /// Checks the room, checks the price, delivers, then takes the price: the delivered items and the
    /// charge reach the store in the one flush of the charge, so a purchase is never half made.
    /// </summary>
    public bool GrantItems()
    {
        var store = Store;
        var stats = GameManager.Instance.statsManager!;
        int quantity = Quantity;
        if (items.Length == 0 || quantity <= 0) return false;
        if (items[0].Kind != ItemKind.BuildingPart && !store.IsStorageCapacityEnough(SlotsNeeded(items, quantity))) return false;
        // Building parts go to the building inventory; a purchase they would not fit in is refused before it is paid.
        var parts = items.Where(i => i.Kind == ItemKind.BuildingPart).ToArray();
        if (!store.BuildingInventoryTakes(parts, quantity)) return false;
        FillLabels();
        bool cash = _currency == "cash";
        int held = cash ? stats.playerCash : stats.playerCoins;
        if (held < _price)
        {
            // The refusal itself shows the not-enough-currency window.
            if (cash) stats.AddOrRemoveCash(-_price, true, false); else stats.AddOrRemoveCoins(-_price, true, false);
            return false;
        }
        foreach (var item in items)
        {
            var target = item.Kind == ItemKind.BuildingPart ? store.BuildingInventory : store.deliveryStorage;
            target.TryAdd(item, quantity * item.DefaultStack);
        }
        store.SaveDeliveryStorage();
        if (cash) stats.AddOrRemoveCash(-_price, true, false); else stats.AddOrRemoveCoins(-_price, true, false);
        store.UpdateNotifications();
        store.ShowPurchased(this);
        GameManager.Instance.analyticsManager?.StringEvent("item_obtained_" + itemName + "_" + _currency + "_" + _price);
        return true;
    }

    /// <summary>Slots the offer fills: per item, its units (bundles × default stack) over its stack size, rounded up.</summary>
    public static int SlotsNeeded(IEnumerable<ItemDefinition> items, int quantity) =>
        items.Sum(i => (quantity * i.DefaultStack + i.MaxStack - 1) / i.MaxStack);
}

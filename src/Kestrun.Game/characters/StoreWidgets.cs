/*
 * Builds the store's user interface once in code and hands the pieces to a StoreManager, which the
 * click handlers then call. Build makes the store window first: a button and a panel for each tab,
 * and a Card for each offer whose tab matches. It goes on to the confirmation and thank-you
 * windows, then calls BuildDelivery for the storage window. The manager's fields are the shared
 * state, so its catalogue, item database, cash icon and delivery storage have to be set before
 * Build runs. Prices, gains and stack texts start empty here and are reached later through each
 * card's StoreItemData.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The store's windows: the store with its seven tabs of offers, the purchase confirmation, the
/// thank-you notice and the delivery storage with its take-all button, handed to the store manager.
/// </summary>
public static class StoreWidgets
{
    public const string kStoreWindow = "storeWindow";
    public const string kDeliveryWindow = "deliveryWindow";
    private static readonly Vector2 CardSize = new(262, 190);

    /// <summary>
    /// The player's items are only passed on to BuildDelivery, where they receive what is taken out
    /// of the delivery storage.
    /// </summary>
    public static void Build(StoreManager store, ItemWindows shared, PlayerItems player)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("StoreWindow", new Vector2(1190, 600), kit.Term("shop.title"), sortOrder: 47, backgroundCloses: true);
        var p = w.Panel.Transform;
        store.storeUi = w.Window;
        store.Texts = shared.Texts;
        CloseButton(kit, p, "StoreCloseButton", w.Window);
        store.tabPanels = new GameObject[StoreCatalog.Tabs.Length];
        store.tabButtons = new UIButton[StoreCatalog.Tabs.Length];
        var offers = new List<StoreItemData>();
        for (int t = 0; t < StoreCatalog.Tabs.Length; t++)
        {
            string tab = StoreCatalog.Tabs[t];
            // The click handler needs its own copy. All the handlers would share the loop variable
            // t, which equals Tabs.Length once the loop ends.
            int index = t;
            // Tabs are 150 wide at a step of 160, which leaves a gap of 10; the seventh starts at
            // 990 and ends at 1140 of the window's 1190.
            var button = kit.Button("StoreTab_" + tab, p, kit.Term("shop.tab." + tab), Vector2.Zero, new Vector2(150, 42), new Vector2(30 + t * 160, 70));
            Pin(button.GameObject);
            button.Clicked += () => store.OpenTab(index);
            store.tabButtons[t] = button;
            var panel = kit.Group("StorePanel_" + tab, p);
            store.tabPanels[t] = panel;
            int n = 0;
            // Four cards to a row, filled in catalogue order. The column is worked out before n++
            // takes effect and the row uses the old n too, so both belong to the same card: n = 5
            // gives column 1, row 1, at (304, 332). Two rows end at 522 of the window's 600.
            foreach (var offer in store.catalog.Offers.Where(o => o.Tab == tab))
                offers.Add(Card(kit, shared, store, panel.Transform, offer, new Vector2(30 + n % 4 * (CardSize.X + 12), 130 + n++ / 4 * (CardSize.Y + 12))));
        }
        // Cards stand in tab order, then catalogue order. An offer whose tab is not in
        // StoreCatalog.Tabs gets no card and so is not in this array.
        store.storeItemDatabase = offers.ToArray();
        var full = kit.Text("StoreStorageIsFull", p, kit.Term("shop.storageFull"), kit.Theme.BodySize,
                            new Vector2(0.5f, 1f), new Vector2(900, 30), new Vector2(0, -24), color: kit.Theme.Danger, bold: true);
        store.storeStorageIsFull = full.GameObject;
        var deliveries = kit.Button("StoreDeliveryButton", p, kit.Term("shop.deliveries"), new Vector2(1f, 1f), new Vector2(200, 46), new Vector2(-24, -60), icon: "backpack");
        deliveries.Clicked += store.OpenDeliveryStorage;
        // The mark is a child of the delivery button, so it keeps its place at the button's corner
        // if that moves.
        store.pointToDeliveryButton = kit.Panel("DeliveryMark", deliveries.Transform, new Vector2(1f, 0f), new Vector2(18), new Vector2(4, -4), kit.Theme.ButtonAccent).GameObject;
        // Each showing starts on the first tab, whichever one was open before.
        w.Window.Shown += _ => store.OpenTab(0);

        var confirm = MessageWindowWidgets.Question(kit, "ConfirmPurchase", new WindowText(kit.Term("shop.confirmTitle"), "cash", ""), kit.Term("shop.buy"), kit.Term("shop.cancel"));
        store.confirmPurchase = confirm.Window.Window;
        store.confirmText = confirm.Body;
        confirm.Confirm.Clicked += store.ConfirmPendingItemPurchase;
        // Cancel is nullable on the shared dialog type; the "!" relies on Question making the
        // button when it is given a cancel label.
        confirm.Cancel!.Clicked += store.CancelPendingReward;
        var thanks = MessageWindowWidgets.Notice(kit, "PurchaseDone", new WindowText(kit.Term("shop.thanks"), "check", ""));
        store.purchasedUi = thanks.Window.Window;
        store.purchasedText = thanks.Body;

        BuildDelivery(store, shared, player);
    }

    /// <summary>
    /// Makes one offer's card and fills its StoreItemData, which serves both as the record of the
    /// offer and as the click handler of its button.
    /// </summary>
    private static StoreItemData Card(UiKit kit, ItemWindows shared, StoreManager store, Transform parent, StoreCatalog.Offer offer, Vector2 at)
    {
        var card = kit.Panel("Offer_" + offer.Name, parent, Vector2.Zero, CardSize, at, kit.Theme.Button.WithAlpha(0.6f));
        Pin(card.GameObject);
        var c = card.Transform;
        var data = card.GameObject.AddComponent<StoreItemData>();
        data.itemName = offer.Name;
        data.itemType = offer.Type;
        data.quantityType = offer.Quantity;
        data.items = offer.Items.Select(store.itemDatabase.Get).ToArray();
        // At most three icons are drawn, 66 apart and centred on the card: one item sits at 0, two
        // at -33 and 33, three at -66, 0 and 66. Further items still appear in the title.
        for (int i = 0; i < Math.Min(3, data.items.Length); i++)
            kit.Icon("OfferIcon" + i, c, data.items[i].Icon, new Vector2(0.5f, 0f), new Vector2(60), new Vector2((i - (Math.Min(3, data.items.Length) - 1) * 0.5f) * 66, 14),
                     Rgba.Parse(data.items[i].Color));
        string title = offer.Type == StoreItemType.CashForAds ? kit.Term("shop.cashForAdvert")
            : string.Join(", ", data.items.Select(shared.Texts.Name));
        kit.Text("OfferTitle", c, title, kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 20, 40), new Vector2(0, 84)).Wrap = true;
        // An advert offer gets only gainTag and a fixed cash icon, while the others get stackText,
        // priceTag and currencyIcon. Code that refreshes a card has to expect the other kind's
        // fields to be unset.
        if (offer.Type == StoreItemType.CashForAds)
        {
            data.gainTag = kit.Text("OfferGain", c, "", kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(200, 26), new Vector2(0, 124), bold: true);
            kit.Icon("OfferCurrency", c, store.cashIcon, new Vector2(0.5f, 0f), new Vector2(24), new Vector2(-70, 125), kit.Theme.ButtonAccent);
        }
        else
        {
            data.stackText = kit.Text("OfferStack", c, "", kit.Theme.SmallSize, new Vector2(0f, 0f), new Vector2(80, 24), new Vector2(10, 126), TextAlign.Left, kit.Theme.MutedText);
            data.priceTag = kit.Text("OfferPrice", c, "", kit.Theme.BodySize, new Vector2(1f, 0f), new Vector2(110, 26), new Vector2(-36, 124), TextAlign.Right, bold: true);
            data.currencyIcon = kit.Icon("OfferCurrency", c, "", new Vector2(1f, 0f), new Vector2(24), new Vector2(-8, 125), kit.Theme.ButtonAccent);
        }
        var buy = kit.Button("Buy_" + offer.Name, c, kit.Term(offer.Type == StoreItemType.CashForAds ? "shop.watch" : "shop.buy"), new Vector2(0.5f, 1f), new Vector2(140, 36), new Vector2(0, -8), accent: true);
        buy.Clicked += data.BuyStoreItem;
        return data;
    }

    private static void BuildDelivery(StoreManager store, ItemWindows shared, PlayerItems player)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("DeliveryWindow", new Vector2(520, 440), kit.Term("shop.deliveries"), sortOrder: 48, backgroundCloses: true);
        var p = w.Panel.Transform;
        store.deliveryUi = w.Window;
        var view = shared.Adopt(CollectionView.Build(kit, "DeliveryView", p, new Vector2(0.5f, 0f), 6, 4, new Vector2(0, 70)));
        // The view is given the collection the store holds at this moment, whereas the take-all
        // handler reads the field on each click. Assigning a new deliveryStorage later would need
        // another Show.
        view.Show(store.deliveryStorage);
        view.Tapped += (v, slot) =>
        {
            // A result of 0 means nothing was moved, which is reported as full storage. The save
            // below runs either way.
            if (ItemTransfer.Send(v.Collection!, slot, player.carried) == 0) shared.StorageFull();
            store.SaveDeliveryStorage();
        };
        var takeAll = kit.Button("DeliveryTakeAllButton", p, kit.Term("items.takeAll"), new Vector2(0.5f, 1f), new Vector2(200, 46), new Vector2(0, -22), accent: true);
        takeAll.Clicked += () =>
        {
            // False brings up the full-storage notice, but saving and refreshing the notifications
            // still follow.
            if (!ItemTransfer.TakeAll(store.deliveryStorage, player.carried)) shared.StorageFull();
            store.SaveDeliveryStorage();
            store.UpdateNotifications();
        };
        // No window is passed, so this button does not hide it directly; closing goes through the
        // store's CloseDeliveryStorage.
        var close = CloseButton(kit, p, "DeliveryCloseButton", null);
        close.Clicked += store.CloseDeliveryStorage;
        // Tied to the window being hidden rather than to the close button, so the survivor's
        // inventory is unblocked on other ways of closing as well.
        w.Window.Hidden += _ => { GameManager.Instance.InventoryBlockMode(false); store.UpdateNotifications(); };
    }

    private static UIButton CloseButton(UiKit kit, Transform parent, string name, UIWindow? window)
    {
        var close = kit.Button(name, parent, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        if (window is not null) close.Clicked += window.Hide;
        return close;
    }

    /// <summary>
    /// Moves the pivot to the (0, 0) corner, so the grid offsets above give an element's corner.
    /// The object must already carry a UIRect.
    /// </summary>
    private static void Pin(GameObject go) => go.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
}

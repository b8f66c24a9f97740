/*
 * Plays the store through its windows and checks cash, delivery storage and the notices shown. A
 * purchase goes from the store tab to a Buy button and then a confirmation, and the goods wait in
 * the delivery storage until they are taken into the player's items. Refused purchases must leave
 * both cash and storage as they were. The last test uses SavedGame instead, to follow the starting
 * kit across saves and relaunches.
 */
using Kestrun.Tests.Crafting;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Characters;

public class StoreTests
{
    /// <summary>
    /// Single throws when the name is missing or listed twice, so a wrong name fails here and not
    /// later as a null.
    /// </summary>
    private static StoreItemData Offer(ItemsGame game, string name) =>
        game.Hub.storeManager!.storeItemDatabase.Single(o => o.itemName == name);

    private static void OpenStoreTab(ItemsGame game, string tab)
    {
        game.Tap("Inventory");
        game.Click("InventoryStoreButton");
        Assert.True(game.Shown("StoreWindow"));
        game.Click("StoreTab_" + tab);
    }

    [Fact]
    public void A_buy_is_confirmed_charged_once_and_delivered_and_the_delivery_mark_shows_until_it_is_taken()
    {
        using var game = new ItemsGame();
        var stats = game.Hub.statsManager!;
        stats.SetCash(5000, false);
        OpenStoreTab(game, "supplies");
        game.Click("Buy_waterPack");
        Assert.True(game.Shown("ConfirmPurchase"));
        game.Click("ConfirmPurchaseConfirmButton");

        var store = game.Hub.storeManager!;
        // Price and bundle size are read from the configuration, so the test follows a change of
        // either value.
        int price = game.Hub.remoteConfigManager!.itemsPriceCashT1;
        Assert.Equal(5000 - price, (int)stats.playerCash);
        int bundle = game.Hub.remoteConfigManager.itemsQuantityT2;
        // The goods are in the delivery storage at this point, not yet among the player's items.
        Assert.Equal(bundle, store.deliveryStorage.CountOf(game.Item("water")));
        Assert.True(store.pointToDeliveryButton!.ActiveSelf);

        game.Click("PurchaseDoneConfirmButton");
        game.Click("StoreDeliveryButton");
        // Counted just before the transfer, so water already carried does not upset the sum.
        int before = game.Items.CountOf("water");
        game.Click("DeliveryTakeAllButton");
        Assert.Equal(before + bundle, game.Items.CountOf("water"));
        Assert.False(store.pointToDeliveryButton.ActiveSelf);
    }

    [Fact]
    public void A_buy_with_too_little_cash_changes_nothing_and_says_why()
    {
        using var game = new ItemsGame();
        var stats = game.Hub.statsManager!;
        stats.SetCash(10, false);
        OpenStoreTab(game, "tools");
        game.Click("Buy_digRifle");
        game.Click("ConfirmPurchaseConfirmButton");
        // The purchase is confirmed first and refused afterwards: the lack of cash shows only as a
        // notice, with the 10 untouched.
        Assert.Equal(10, (int)stats.playerCash);
        Assert.True(game.Hub.storeManager!.deliveryStorage.IsEmpty);
        Assert.True(game.Hub.menuManager!.notEnoughCurrency!.IsVisible);
    }

    [Fact]
    public void A_buy_that_does_not_fit_in_the_delivery_storage_is_refused_before_charging()
    {
        using var game = new ItemsGame();
        var stats = game.Hub.statsManager!;
        stats.SetCash(5000, false);
        var store = game.Hub.storeManager!;
        var stone = game.Item("stoneOre");
        // Adds full stacks until one is refused, which leaves no room for another item.
        while (store.deliveryStorage.TryAdd(stone, stone.MaxStack)) { }
        OpenStoreTab(game, "supplies");
        game.Click("Buy_batteryPack");
        game.Click("ConfirmPurchaseConfirmButton");
        // Cash was ample, so an unchanged 5000 shows that the space check comes before the charge.
        Assert.Equal(5000, (int)stats.playerCash);
        Assert.True(store.storeStorageIsFull!.ActiveSelf);
        Assert.Equal(0, store.deliveryStorage.CountOf(game.Item("diggingBattery")));
    }

    /// <summary>
    /// Groups of three are counted from the right: 1234567 gives 1 234 567, while 999 is too short
    /// to be split.
    /// </summary>
    [Theory]
    [InlineData(1500, "1 500")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1 234 567")]
    public void Prices_group_their_thousands_with_a_blank(int price, string shown) => Assert.Equal(shown, StoreItemData.Price(price));

    [Fact]
    public void A_new_game_gets_the_starting_kit_once_and_a_cleared_game_gets_it_again()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var items = game.Hub.playerItems!;
        Assert.Equal(1, items.CountOf("buildingTool"));
        Assert.Equal(25, items.CountOf("woodenBase"));
        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        // A kit given again on loading would show here as 2 tools, and below as 50 bases.
        Assert.Equal(1, game.Hub.playerItems!.CountOf("buildingTool"));
        Assert.Equal(25, game.Hub.playerItems.CountOf("woodenBase"));
        // Clearing the saved data also clears the record that the kit was given, so the next start
        // hands it out anew.
        game.Saves.ClearAllGameData();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.Equal(1, game.Hub.playerItems!.CountOf("buildingTool"));
    }
}

/*
 * Checks that the player's item collections survive saving and a relaunch, separately for each
 * game mode. Fill puts known items into three collections, and Slots turns a collection into text
 * that can be compared across launches. SavedGame keeps the stored preferences over a Relaunch,
 * after which a mode must be started again before its items can be read. The other tests damage or
 * clear stored data and check that the rest is left alone.
 */
using Kestrun.Engine.Inventory;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Crafting;

public class CollectionSaveTests
{
    private static void Fill(PlayerItems items)
    {
        items.inventory.TryAdd(items.items.Get("palmWood"), 37);
        items.inventory.TryAdd(items.items.Get("banana"), 3);
        // Locks whatever lies in the first slot, so that the flag is part of what has to be
        // restored.
        items.inventory.SetLocked(0, true);
        items.buildingInventory.TryAdd(items.items.Get("woodenBase"), 4);
        items.equipment.Collection.TryAdd(items.items.Get("miningRifle"), 1, durability: 321f);
        items.equipment.Collection.TryAdd(items.items.Get("miningBattery"), 55);
    }

    /// <summary>
    /// Empty slots stay in the list as empty text, so a stack that comes back in another slot is
    /// noticed. A rifle with 321 durability reads "miningRiflex1@321", and a locked slot has "!"
    /// before the "@".
    /// </summary>
    private static string[] Slots(ItemCollection c) =>
        c.Slots.Select(s => s.IsEmpty ? "" : $"{s.Item!.Id}x{s.Count}{(s.Locked ? "!" : "")}@{s.Durability}").ToArray();

    [Fact]
    public void Save_and_continue_brings_back_the_same_slots_in_every_collection_and_other_modes_keep_theirs()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var items = game.Hub.playerItems!;
        Fill(items);
        // ToArray fixes the text now; a lazy query would be evaluated only at the comparison,
        // after the relaunch.
        var saved = items.Collections().Select(Slots).ToArray();
        game.Save();

        game.Relaunch();
        game.Start(GameMode.CreatorMode);
        Assert.DoesNotContain(game.Hub.playerItems!.Collections().SelectMany(Slots), s => s.StartsWith("miningRifle"));

        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.Equal(saved, game.Hub.playerItems!.Collections().Select(Slots).ToArray());
        // The restored tool must be the catalogue's own item object and not a copy, and it must be
        // back in the hand without being equipped again.
        Assert.Same(game.Hub.playerItems.items.Get("miningRifle"), game.Hub.playerItems.EquippedTool);
    }

    [Fact]
    public void A_damaged_collection_loads_empty_with_a_message_while_the_rest_of_the_save_comes_back()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        Fill(game.Hub.playerItems!);
        // Counted and not assumed to be 4, since the inventory may have held bases before Fill.
        int bases = game.Hub.playerItems!.buildingInventory.CountOf(game.Hub.playerItems.items.Get("woodenBase"));
        game.Save();
        game.Relaunch();
        var prefs = game.Host.Runtime.Prefs;
        string key = "survivorMode_" + PlayerItems.kInventoryName;
        // Replaces the last eight characters with eight others, so the text keeps its length and
        // only its content is damaged.
        prefs.SetString(key, prefs.GetString(key)[..^8] + "AAAAAAA=");
        prefs.Flush();

        game.Start(GameMode.SurvivorMode);
        var items = game.Hub.playerItems!;
        Assert.True(items.inventory.IsEmpty);
        Assert.Equal(bases, items.buildingInventory.CountOf(items.items.Get("woodenBase")));
        Assert.Equal(game.Host.Runtime.Terms.Text(CraftingInstaller.kDamagedItems), game.Saves.saveNotice!.Text);
        Assert.True(game.Log.Contains(key));
    }

    [Fact]
    public void Clearing_a_mode_deletes_its_collections_only()
    {
        using var game = new SavedGame();
        foreach (var mode in new[] { GameMode.CreatorMode, GameMode.SurvivorMode })
        {
            game.Start(mode);
            Fill(game.Hub.playerItems!);
            game.Save();
            game.Relaunch();
        }
        // No mode has been started since the last relaunch, so the mode and its text name are both
        // set by hand to say which save is to be cleared.
        game.Hub.currentGameMode = GameMode.SurvivorMode;
        game.Hub.currentGameModeString = GameModes.TextName(GameMode.SurvivorMode);
        game.Saves.ClearAllGameData();
        Assert.False(game.Host.Runtime.Prefs.HasKey("survivorMode_" + PlayerItems.kInventoryName));
        Assert.True(game.Host.Runtime.Prefs.HasKey("creatorMode_" + PlayerItems.kInventoryName));
    }
}

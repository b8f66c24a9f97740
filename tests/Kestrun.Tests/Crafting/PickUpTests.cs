/*
 * Drops real items in front of the survivor and walks into them, checking both ends of a pick-up:
 * the inventory count and the object in the world. DropAheadAndWalk does the walking and hands
 * back the drop, whose item turning null is the sign that it was taken. The full-inventory test
 * continues from where that walk stopped.
 */
using System.Numerics;
using Kestrun.Tests.Characters;

namespace Kestrun.Tests.Crafting;

public class PickUpTests
{
    /// <summary>Drops items on the ground a few steps ahead of the survivor and walks into them, as the player would.</summary>
    private static DroppedItem DropAheadAndWalk(SurvivorGame game, string itemId, int amount, Func<bool>? stop = null)
    {
        var hub = game.Host.Hub!;
        var forward = hub.cameraTransform!.Forward with { Y = 0f };
        var at = game.Feet + Vector3.Normalize(forward) * 2.5f;
        var drop = DroppedItems.Spawn(game.Player.Scene, hub.playerItems!.items.Get(itemId), amount, at);
        game.Host.SetAxis("Vertical", 1f);
        // The result is ignored on purpose: running out of frames is no failure here, and the
        // callers judge the outcome from the returned drop. The stop condition lets a test halt
        // beside an item that cannot be taken.
        game.Host.RunUntil(() => drop.item is null || stop?.Invoke() == true, 150);
        game.Host.SetAxis("Vertical", 0f);
        game.Host.Step();
        return drop;
    }

    [Fact]
    public void Walking_into_dropped_wood_puts_it_in_the_inventory_and_the_item_leaves_the_world()
    {
        using var game = new SurvivorGame();
        var items = game.Host.Hub!.playerItems!;
        int before = items.CountOf("palmWood");
        var picked = new List<(string, int)>();
        items.PickedUp += (item, n) => picked.Add((item.Id, n));

        var drop = DropAheadAndWalk(game, "palmWood", 3);

        Assert.Null(drop.item);
        Assert.Equal(before + 3, items.CountOf("palmWood"));
        Assert.Equal([("palmWood", 3)], picked);
        Assert.Null(game.Host.Find("Dropped_palmWood"));
    }

    [Fact]
    public void A_full_inventory_keeps_the_item_on_the_ground_and_says_so_until_there_is_room_and_the_player_presses_interact()
    {
        using var game = new SurvivorGame();
        var items = game.Host.Hub!.playerItems!;
        var stone = items.items.Get("stoneOre");
        // Adds full stacks of stone until one is refused, leaving no slot for wood and no part
        // stack to merge with.
        while (items.inventory.TryAdd(stone, stone.MaxStack)) { }
        int full = 0;
        items.NoRoom += _ => full++;

        var drop = DropAheadAndWalk(game, "palmWood", 2, stop: () => full > 0);

        Assert.NotNull(drop.item);
        Assert.NotNull(game.Host.Find("Dropped_palmWood"));
        // Exactly one notice, although another frame is stepped after the walk has stopped at the
        // item.
        Assert.Equal(1, full);
        Assert.Equal(0, items.CountOf("palmWood"));

        // Empties the first slot. The survivor is standing still by now, so the pick-up is asked
        // for with the interact button.
        items.inventory.RemoveAt(0, stone.MaxStack);
        game.Host.Tap(DroppedItem.kInteractButton);
        game.Host.Step(2);
        Assert.Null(drop.item);
        Assert.Equal(2, items.CountOf("palmWood"));
    }
}

/*
 * Checks the rules by which collections take in and give up items: an add or a removal happens in
 * full or not at all, filters decide what a slot takes, and a group treats several collections as
 * one. The tests share no state beyond the item definitions; each builds its own collection and
 * follows the counts step by step, so later asserts depend on the calls before them.
 */
using Kestrun.Engine.Inventory;
using static Kestrun.Tests.Inventory.TestItems;

namespace Kestrun.Tests.Inventory;

public class ItemCollectionTests
{
    [Fact]
    public void Adding_fills_partial_stacks_first_then_empty_slots_and_refuses_whole_when_it_does_not_fit()
    {
        var c = new ItemCollection("bag", 3);
        Assert.True(c.TryAdd(Wood, 4));
        Assert.True(c.TryAdd(Stone, 5));
        Assert.True(c.TryAdd(Wood, 9));          // 6 onto the first stack, 3 into the last slot
        Assert.Equal([10, 5, 3], c.Slots.Select(s => s.Count));

        // The third slot holds 3 of a possible 10, and the stone slot offers wood nothing. The
        // refused add must not leave 7 of the 8 behind, hence the unchanged 13.
        Assert.False(c.TryAdd(Wood, 8));         // room for 7 only
        Assert.Equal(13, c.CountOf(Wood));
        Assert.False(c.TryAdd(Wood, 0));
        Assert.False(c.TryAdd(Wood, -3));
        Assert.Equal(13, c.CountOf(Wood));
    }

    [Fact]
    public void Removing_is_all_or_nothing_and_empties_slots_it_uses_up()
    {
        var c = new ItemCollection("bag", 3);
        c.TryAdd(Wood, 15);
        Assert.False(c.TryRemove(Wood, 16));
        Assert.Equal(15, c.CountOf(Wood));
        Assert.True(c.TryRemove(Wood, 7));       // the last stack of 5 goes, then 2 of the first
        Assert.Equal(8, c.CountOf(Wood));
        Assert.Equal(2, c.EmptySlots);
        // RemoveAt returns how many it took and, unlike TryRemove, settles for less: 3 of 8 first,
        // then the remaining 5 although 99 were asked for.
        Assert.Equal(3, c.RemoveAt(0, 3));
        Assert.Equal(5, c.RemoveAt(0, 99));
        Assert.True(c.IsEmpty);
    }

    [Fact]
    public void Filters_keep_items_out_of_slots_that_do_not_take_them()
    {
        var building = new ItemCollection("building", 2, ItemFilter.Only(ItemKind.BuildingPart));
        Assert.False(building.TryAdd(Wood, 1));
        // With a stack size of 25, 30 parts need both slots.
        Assert.True(building.TryAdd(BasePart, 30));
        Assert.Equal(0, building.RoomFor(Stone));

        var equipment = new EquipmentCollection("equip");
        ItemDefinition? inHand = null;
        equipment.WeaponChanged += w => inHand = w;
        Assert.False(equipment.Collection.TryAdd(Wood, 1));
        Assert.True(equipment.Collection.TryAdd(Battery, 30));
        Assert.True(equipment.Collection.TryAdd(Drill, 1));
        Assert.Same(Drill, equipment.Weapon);
        Assert.Same(Drill, inHand);
        // No durability was passed to TryAdd, so the slot starts with the 200 from the drill's
        // definition.
        Assert.Equal(200f, equipment.WeaponSlot.Durability);
        // Asking for one more than the 30 loaded takes nothing, which the next line proves by
        // using all 30.
        Assert.False(equipment.UseAmmunition(31));
        Assert.True(equipment.UseAmmunition(30));
        Assert.Equal(0, equipment.Ammunition);
    }

    [Fact]
    public void A_group_spreads_an_add_over_its_collections_in_order_and_takes_back_the_same_way()
    {
        var main = new ItemCollection("main", 1);
        var building = new ItemCollection("building", 2, ItemFilter.Only(ItemKind.BuildingPart));
        var player = new ItemCollectionGroup(main, building);
        Assert.True(player.TryAdd(BasePart, 40));    // 25 in main, 15 in the building inventory
        Assert.Equal(25, main.CountOf(BasePart));
        Assert.False(player.TryAdd(Wood, 1));    // main is full and the building inventory takes no wood
        Assert.False(player.TryRemove(BasePart, 41));
        // 40 parts are held, so taking 30 has to empty one collection and go on into the other.
        Assert.True(player.TryRemove(BasePart, 30));
        Assert.Equal(10, player.CountOf(BasePart));
    }

    [Fact]
    public void Arrivals_and_departures_are_announced_but_a_restore_or_a_clear_is_not_an_arrival()
    {
        var c = new ItemCollection("bag", 4);
        var added = new List<(string, int)>();
        var removed = new List<(string, int)>();
        c.ItemsAdded += (_, item, n, _) => added.Add((item.Id, n));
        c.ItemsRemoved += (_, item, n) => removed.Add((item.Id, n));
        c.TryAdd(Wood, 3);
        c.TryRemove(Wood, 1);
        // After this the bag holds 2 wood and 2 stone. Clear then drops all four without raising
        // ItemsRemoved, so each list keeps only its single entry from TryAdd or TryRemove.
        c.Restore(1, Stone, 2, 0f, locked: false);
        c.Clear();
        Assert.Equal([("wood", 3)], added);
        Assert.Equal([("wood", 1)], removed);
    }
}

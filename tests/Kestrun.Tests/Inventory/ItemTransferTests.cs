/*
 * Checks the moves a player can make between slots: dropping, trading, splitting, sending and
 * taking all. Single cases pin down the result and the counts on both sides, and a long random run
 * then mixes the moves with locking. Throughout, Totals is compared before and after, because a
 * move may shift units but not create or lose them.
 */
using Kestrun.Engine.Inventory;
using static Kestrun.Tests.Inventory.TestItems;

namespace Kestrun.Tests.Inventory;

public class ItemTransferTests
{
    /// <summary>
    /// The source slot starts with 6 units in each row. A merge moves only what the target has room
    /// for: onto 7 of 10 it moves 3 and leaves 3. For a swap the last two numbers belong to the
    /// exchanged items, so 6 wood against 2 stone ends as 2 and 6.
    /// </summary>
    public static TheoryData<string, string, int, string, MoveResult, int, int> Drops => new()
    {
        // what is dragged, what lies in the target slot, then the result and the counts left in source and target
        { "wood", "", 0, "", MoveResult.Moved, 0, 6 },
        { "wood", "wood", 3, "", MoveResult.Merged, 0, 9 },
        { "wood", "wood", 7, "", MoveResult.Merged, 3, 10 },     // only 3 of room
        { "wood", "wood", 10, "", MoveResult.Full, 6, 10 },      // a full stack refuses
        { "wood", "stone", 2, "", MoveResult.Swapped, 2, 6 },
        { "wood", "base", 4, "building", MoveResult.NotAccepted, 6, 4 }, // no trade: the building slot takes no wood
        { "wood", "", 0, "building", MoveResult.NotAccepted, 6, 0 },
        { "wood", "", 0, "lockedSource", MoveResult.Locked, 6, 0 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Dropping_a_stack_on_a_slot(string dragged, string target, int targetCount, string setup, MoveResult expected, int sourceLeft, int targetAfter)
    {
        // Slot 1 stays free on both sides, yet a refused move must not fall back on it: only the
        // slot dropped on counts.
        var from = new ItemCollection("from", 2);
        var to = new ItemCollection("to", 2, setup == "building" ? ItemFilter.Only(ItemKind.BuildingPart) : ItemFilter.Any);
        from.TryAdd(Database.Get(dragged), 6);
        if (target.Length > 0) to.TryAdd(Database.Get(target), targetCount);
        if (setup == "lockedSource") from.SetLocked(0, true);
        var before = Totals(from, to);

        Assert.Equal(expected, ItemTransfer.Move(from, 0, to, 0));
        Assert.Equal(sourceLeft, from[0].Count);
        Assert.Equal(targetAfter, to[0].Count);
        Assert.Equal(before, Totals(from, to));
    }

    [Fact]
    public void A_trade_moves_whole_stacks_only_and_a_tool_keeps_its_wear()
    {
        var a = new ItemCollection("a", 2);
        var b = new ItemCollection("b", 2);
        a.TryAdd(Drill, 1, durability: 37f);
        b.TryAdd(Wood, 5);
        // Moving 2 of 5 wood would leave 3 in the slot the drill has to go to, so a trade needs
        // the whole stack.
        Assert.Equal(MoveResult.NotAccepted, ItemTransfer.Move(b, 0, a, 0, amount: 2));
        Assert.Equal(MoveResult.Swapped, ItemTransfer.Move(a, 0, b, 0));
        Assert.Same(Drill, b[0].Item);
        Assert.Equal(37f, b[0].Durability);
        Assert.Equal(5, a[0].Count);
    }

    [Fact]
    public void Splitting_halves_a_stack_into_the_first_empty_slot_and_refuses_without_one()
    {
        var c = new ItemCollection("c", 2);
        c.TryAdd(Wood, 7);
        Assert.Equal(MoveResult.Moved, ItemTransfer.Split(c, 0));
        // The larger half stays where it was: of 7 units, 3 move.
        Assert.Equal([4, 3], c.Slots.Select(s => s.Count));
        // Slot 1 has room for 7 more wood, but a split looks for an empty slot and does not merge.
        Assert.Equal(MoveResult.Full, ItemTransfer.Split(c, 0));
        c.RemoveAt(1, 2);
        // No slot is empty here either, so the result Nothing shows that the single unit is
        // recognised before the lack of room.
        Assert.Equal(MoveResult.Nothing, ItemTransfer.Split(c, 1)); // a single unit does not split
    }

    [Fact]
    public void Sending_moves_what_fits_and_leaves_the_rest_and_take_all_reports_what_stayed()
    {
        var loot = new ItemCollection("loot", 3);
        loot.TryAdd(Wood, 8);
        loot.TryAdd(Stone, 4);
        var bag = new ItemCollection("bag", 1);
        bag.TryAdd(Wood, 5);
        // The bag has 5 of 10 wood in its only slot, so 5 of the 8 go over. The stone in slot 1
        // then finds no slot at all and 0 are sent.
        Assert.Equal(5, ItemTransfer.Send(loot, 0, bag));
        Assert.Equal(3, loot[0].Count);
        Assert.Equal(0, ItemTransfer.Send(loot, 1, bag));

        var roomy = new ItemCollection("roomy", 4);
        // The bag is full by now, so 3 wood and 4 stone stay behind and the answer is false. With
        // the roomy collection added to the group, everything leaves.
        Assert.False(ItemTransfer.TakeAll(loot, new ItemCollectionGroup(bag)));
        Assert.True(ItemTransfer.TakeAll(loot, new ItemCollectionGroup(bag, roomy)));
        Assert.True(loot.IsEmpty);
    }

    [Fact]
    public void Counts_stay_within_one_and_the_stack_size_and_nothing_appears_or_vanishes_whatever_the_order_of_clicks()
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        var collections = Enumerable.Range(0, 4).Select(i => new ItemCollection("c" + i, 6, i == 3 ? ItemFilter.Only(ItemKind.BuildingPart) : ItemFilter.Any)).ToArray();
        var kinds = new[] { Wood, Stone, Drill, Battery, BasePart };
        // The fourth collection takes building parts only and starts empty. The other three get
        // five kinds in six slots, so each begins with one free slot.
        foreach (var c in collections.Take(3))
            foreach (var item in kinds) c.TryAdd(item, Math.Min(item.MaxStack, 3));
        var before = Totals(collections);

        for (int step = 0; step < 5000; step++)
        {
            // Both picks may give the same collection, and even the same slot, so moves within a
            // collection and onto the slot itself are covered.
            var a = collections[random.Next(4)];
            var b = collections[random.Next(4)];
            int i = random.Next(a.Size), j = random.Next(b.Size);
            switch (random.Next(5))
            {
                // The amount runs from 1 to 11, as the upper bound is exclusive, and can therefore
                // exceed what the slot holds.
                case 0: ItemTransfer.Move(a, i, b, j, random.Next(1, 12)); break;
                case 1: ItemTransfer.Split(a, i); break;
                case 2: ItemTransfer.Send(a, i, b); break;
                // Three times out of four this unlocks the slot, which keeps locks from piling up
                // until nothing can move.
                case 3: a.SetLocked(i, random.Next(4) == 0); break;
                default: ItemTransfer.Move(a, i, b, j); break;
            }
            // Checked after every step, so a failure points at the move that broke the rule, not
            // at a later one.
            foreach (var c in collections)
                foreach (var slot in c.Slots)
                {
                    if (slot.Item is null) { Assert.Equal(0, slot.Count); continue; }
                    Assert.InRange(slot.Count, 1, slot.Item.MaxStack);
                    Assert.True(slot.Filter.Accepts(slot.Item));
                }
        }
        Assert.Equal(before, Totals(collections));
    }
}

using Kestrun.Engine.Inventory;
using static Kestrun.Tests.Inventory.TestItems;

namespace Kestrun.Tests.Inventory;

public class CraftingAndLootTests
{
    private static readonly CraftingBook Book = CraftingBook.Parse("""
    {"categories": [{"id": "wood", "name": "t", "icon": "planks"}],
     "blueprints": [
       {"id": "planks", "category": "wood", "requires": [{"item": "wood", "amount": 2}], "makes": [{"item": "planks", "amount": 10}]},
       {"id": "base", "category": "wood", "requires": [{"item": "planks", "amount": 4}], "makes": [{"item": "base", "amount": 1}], "cost": 50,
        "requirements": [{"stat": "LEVEL", "min": 2}]}
     ]}
    """, Database);

    [Fact]
    public void A_craft_with_one_item_short_is_refused_and_changes_nothing()
    {
        var bag = new ItemCollection("bag", 3);
        bag.TryAdd(Wood, 1);
        var player = new ItemCollectionGroup(bag);
        var crafter = new Crafter(Database);
        Assert.Equal(CraftCheck.MissingItems, crafter.TryCraft(Book.Blueprint("planks"), player, player));
        Assert.Equal(1, bag.CountOf(Wood));
        bag.TryAdd(Wood, 1);
        Assert.Equal(CraftCheck.Ok, crafter.TryCraft(Book.Blueprint("planks"), player, player));
        Assert.Equal(0, bag.CountOf(Wood));
        Assert.Equal(10, bag.CountOf(Planks));
    }

    [Fact]
    public void Results_may_use_the_room_the_required_items_leave_but_not_more()
    {
        var bag = new ItemCollection("bag", 2);
        bag.TryAdd(Wood, 2);
        bag.TryAdd(Stone, 5);
        var player = new ItemCollectionGroup(bag);
        var crafter = new Crafter(Database);
        Assert.Equal(CraftCheck.Ok, crafter.Check(Book.Blueprint("planks"), player, player)); // the wood's slot frees up

        bag.TryAdd(Wood, 2);                     // now 4 wood: 2 stay behind and the slot is not freed
        Assert.Equal(CraftCheck.NoRoom, crafter.TryCraft(Book.Blueprint("planks"), player, player));
        Assert.Equal(4, bag.CountOf(Wood));
    }

    [Fact]
    public void Conditions_come_before_items_and_the_cost_after_them_and_a_craft_pays_the_cost()
    {
        var bag = new ItemCollection("bag", 3);
        var building = new ItemCollection("building", 1, ItemFilter.Only(ItemKind.BuildingPart));
        var sources = new ItemCollectionGroup(bag);
        var targets = new ItemCollectionGroup(bag, building);
        int level = 1, cash = 40;
        var crafter = new Crafter(Database) { StatLookup = _ => level, CanPay = n => cash >= n, Pay = n => cash -= n };
        var bp = Book.Blueprint("base");
        Assert.Equal(CraftCheck.RequirementNotMet, crafter.Check(bp, sources, targets));
        level = 2;
        Assert.Equal(CraftCheck.MissingItems, crafter.Check(bp, sources, targets));
        bag.TryAdd(Planks, 4);
        Assert.Equal(CraftCheck.NotEnoughCurrency, crafter.TryCraft(bp, sources, targets));
        cash = 60;
        Assert.Equal(CraftCheck.Ok, crafter.TryCraft(bp, sources, targets));
        Assert.Equal(10, cash);
        Assert.Equal(1, building.CountOf(BasePart) + bag.CountOf(BasePart));
    }

    private static readonly LootTables Loot = LootTables.Parse("""
    {"tables": [{"id": "box", "entries": [
      {"item": "wood", "chance": 100, "min": 2, "max": 4},
      {"item": "stone", "chance": 0},
      {"item": "apple", "chance": 50}]}]}
    """, Database);

    [Fact]
    public void A_loot_table_rolls_each_line_by_its_percentage_the_same_way_for_the_same_seed()
    {
        var box = new ItemCollection("box", 6);
        int apples = 0;
        var random = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            Loot.Get("box").Fill(box, Database, random);
            Assert.InRange(box.CountOf(Wood), 2, 4);
            Assert.Equal(0, box.CountOf(Stone));
            apples += box.CountOf(Apple);
        }
        Assert.InRange(apples, 160, 240);

        var a = new ItemCollection("a", 6);
        var b = new ItemCollection("b", 6);
        Loot.Get("box").Fill(a, Database, new Random(11));
        Loot.Get("box").Fill(b, Database, new Random(11));
        Assert.Equal(Totals(a), Totals(b));
    }

    private static string Item(string kind = "Resource", int maxStack = 1, string extra = "") =>
        $$"""{"id": "a", "name": "t", "description": "t", "icon": "i", "color": "#000000", "kind": "{{kind}}", "category": "c", "maxStack": {{maxStack}}{{extra}}}""";

    public static TheoryData<string, string> BadFiles => new()
    {
        { $$"""{"items": [{{Item(maxStack: 0)}}]}""", "maxStack" },
        { $$"""{"items": [{{Item("Tool")}}]}""", "tool" },
        { $$"""{"items": [{{Item(extra: ", \"stackSize\": 4")}}]}""", "stackSize" },
        { $$"""{"items": [{{Item("Rsource")}}]}""", "kind" },
        { $$"""{"items": [{{Item()}}, {{Item()}}]}""", "twice" },
        { $$"""{"items": [{{Item(extra: ", \"buildTool\": \"Destroy\"")}}]}""", "build tool" },
        { $$"""{"items": [{{Item("BuildingPart")}}]}""", "neither" },
        { $$"""{"items": [{{Item("BuildingPart", extra: ", \"buildTool\": \"Upgrade\", " + Part)}}]}""", "both" },
    };

    private const string Part = "\"part\": {\"id\": 1, \"type\": \"Base\", \"family\": \"base\", \"material\": \"wood\"}";

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_item_file_fails_loudly_naming_the_file_and_the_fault(string json, string named)
    {
        var e = Assert.ThrowsAny<FormatException>(() => ItemDatabase.Parse(json));
        Assert.Contains(ItemDatabase.AssetPath, e.Message);
        Assert.Contains(named, e.Message, StringComparison.OrdinalIgnoreCase);
    }
}

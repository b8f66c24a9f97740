/*
 * Parses a small set of items once and offers them by name to the inventory tests, along with a
 * count of everything a set of collections holds. The tests rely on the stack sizes, durability
 * and kinds written here, so changing a number in the text shifts the counts they expect.
 */
using Kestrun.Engine.Inventory;

namespace Kestrun.Tests.Inventory;

/// <summary>A small item database for the package's own tests: stackable wood and stone, a tool, a battery, a part, an apple.</summary>
internal static class TestItems
{
    /// <summary>
    /// Public so that a test can build a variant by replacing text, as the codec tests do with the
    /// drill's id. Such a replacement matches character for character, so the spacing after the
    /// colons matters.
    /// </summary>
    public const string Json = """
    {"items": [
      {"id": "wood", "name": "t", "description": "t", "icon": "log", "color": "#000000", "kind": "Resource", "category": "wood", "maxStack": 10},
      {"id": "stone", "name": "t", "description": "t", "icon": "stone", "color": "#000000", "kind": "Resource", "category": "stone", "maxStack": 5},
      {"id": "planks", "name": "t", "description": "t", "icon": "planks", "color": "#000000", "kind": "Resource", "category": "material", "maxStack": 10},
      {"id": "drill", "name": "t", "description": "t", "icon": "drill1", "color": "#000000", "kind": "Tool", "category": "tool", "maxStack": 1,
       "tool": {"type": "MiningMelee", "class": "Mining", "durability": 200}},
      {"id": "battery", "name": "t", "description": "t", "icon": "battery", "color": "#000000", "kind": "Ammunition", "category": "ammo", "maxStack": 100, "defaultStack": 10, "ammoClass": "Mining"},
      {"id": "base", "name": "t", "description": "t", "icon": "part-base", "color": "#000000", "kind": "BuildingPart", "category": "part", "maxStack": 25,
       "part": {"id": 517, "type": "Base", "family": "base", "material": "wood"}},
      {"id": "apple", "name": "t", "description": "t", "icon": "plum", "color": "#000000", "kind": "Consumable", "category": "food", "maxStack": 20,
       "effects": [{"stat": 1, "amount": 10}]}
    ]}
    """;

    /// <summary>
    /// Shared by all tests that use this class, so they must treat it as read-only. If the text
    /// fails to parse, the first use of the class throws.
    /// </summary>
    public static readonly ItemDatabase Database = ItemDatabase.Parse(Json);

    /// <summary>
    /// Looked up anew on each call; the tests that compare items with Assert.Same need Get to
    /// return the same object every time.
    /// </summary>
    public static ItemDefinition Wood => Database.Get("wood");
    public static ItemDefinition Stone => Database.Get("stone");
    public static ItemDefinition Planks => Database.Get("planks");
    public static ItemDefinition Drill => Database.Get("drill");
    public static ItemDefinition Battery => Database.Get("battery");
    public static ItemDefinition BasePart => Database.Get("base");
    public static ItemDefinition Apple => Database.Get("apple");

    /// <summary>Every unit of every item in the collections, as a multiset, to show nothing appeared or vanished.</summary>
    public static Dictionary<string, int> Totals(params ItemCollection[] collections)
    {
        // Keyed by item id, so where the units lie and how they are stacked makes no difference.
        // An item with no units has no key at all, not a zero, which keeps two results directly
        // comparable.
        var totals = new Dictionary<string, int>();
        foreach (var c in collections)
            foreach (var slot in c.Slots)
                if (slot.Item is { } item) totals[item.Id] = totals.GetValueOrDefault(item.Id) + slot.Count;
        return totals;
    }
}

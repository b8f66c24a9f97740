/*
 * Loads the shipped assets once and checks the item, blueprint, loot and language data against
 * each other and against the enum names used in code. Nothing here starts a game: the three static
 * fields are shared read-only by the tests, and the language and loot tables are loaded inside the
 * one test that needs them. Most tests walk a whole collection, so a newly added item or blueprint
 * is checked without a change here. The failure messages mostly carry the id of the offending
 * entry.
 */
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Crafting;

/// <summary>The shipped item data checked as a whole: what the game and the tutorial rely on exists, and the economy has no free lunch.</summary>
public class ItemDataTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, and each of these three needs the
    /// ones above it: the database reads through the assets, and the book resolves against both.
    /// Moving one up would hand a null to the next load.
    /// </summary>
    private static readonly AssetReader Assets = AssetReader.Default();
    private static readonly ItemDatabase Items = ItemDatabase.Load(Assets);
    private static readonly CraftingBook Book = CraftingBook.Load(Assets, Items);

    [Theory]
    [InlineData(517, "woodenBase", "Base")]
    [InlineData(519, "woodenDoor", "Wall")]
    [InlineData(523, "woodenSlab", "Slab")]
    [InlineData(529, "woodenWall", "Wall")]
    [InlineData(537, "woodenWindow", "Wall")]
    public void The_tutorial_building_parts_have_their_part_ids(int partId, string itemId, string partType)
    {
        var item = Items.ByPartId(partId);
        Assert.NotNull(item);
        Assert.Equal(itemId, item.Id);
        Assert.Equal(partType, item.Part!.Type);
    }

    [Fact]
    public void Every_tool_type_stone_type_and_plant_part_type_the_game_names_is_an_item()
    {
        // The expected id is the enum name with its first letter lowered, so PlasmaRifle must
        // exist as the item "plasmaRifle" whose tool type is spelled "PlasmaRifle".
        foreach (var tool in Enum.GetValues<ToolType>().Where(t => t != ToolType.None))
            Assert.Contains(Items.All, i => i.Tool?.Type == tool.ToString() && i.Id == char.ToLowerInvariant(tool.ToString()[0]) + tool.ToString()[1..]);
        // Ammunition is matched by its class text and not by id, so renaming an ammunition item
        // passes while changing its class fails.
        foreach (var family in new[] { ToolClass.Digging, ToolClass.Mining, ToolClass.Plasma })
            Assert.Contains(Items.All, i => i.Kind == ItemKind.Ammunition && i.AmmoClass == family.ToString());
        foreach (var stone in Enum.GetValues<StoneType>().Where(s => s != StoneType.None))
            Assert.True(Items.Contains("stone" + stone), $"no stone{stone}");
        // The reverse direction: the data holds types as plain text, so a misspelt one would only
        // show up here, when it fails to parse back into the enum.
        foreach (var item in Items.All)
        {
            if (item.Tool is { } t) Assert.True(Enum.TryParse<ToolType>(t.Type, out _) && Enum.TryParse<ToolClass>(t.Class, out _), item.Id);
            if (item.Part is { } p)
            {
                Assert.True(Enum.TryParse<PartType>(p.Type, out var type) && type != PartType.None, item.Id);
                // A plant part has to name a harvest, and that harvest has to be an item id; a
                // null harvest fails as well as an unknown one.
                if (type == PartType.Plant) Assert.True(p.Harvest is { } h && Items.Contains(h), $"{item.Id} grows nothing known");
            }
        }
    }

    [Fact]
    public void Every_item_and_crafting_category_has_its_terms_and_an_icon_that_is_drawn()
    {
        var terms = LanguageTables.English(Assets, LanguageCatalog.Load(Assets)).Terms;
        foreach (var item in Items.All)
        {
            Assert.Contains(item.Name, terms);
            Assert.Contains(item.Description, terms);
            Assert.True(Kestrun.Desktop.UI.IconPainter.Knows(item.Icon), $"{item.Id}: no icon '{item.Icon}' is drawn");
            // The tinted icon has a name of its own, so the plain icon being drawable does not
            // prove this one is.
            Assert.True(Kestrun.Desktop.UI.IconPainter.Knows(ItemIcons.Tinted(item)), $"{item.Id}: its tinted icon is not drawn");
        }
        foreach (var category in Book.Categories)
        {
            Assert.Contains(category.Name, terms);
            Assert.True(Kestrun.Desktop.UI.IconPainter.Knows(category.Icon), category.Id);
        }
    }

    [Fact]
    public void Every_building_part_and_tool_can_be_crafted_and_each_tool_tier_needs_the_one_before()
    {
        var made = Book.Blueprints.SelectMany(b => b.Makes).Select(m => m.Item).ToHashSet();
        // The "or" belongs to the pattern, so the id test after it applies to building parts and
        // tools alike. The terraformerTool is the one exemption from having a blueprint.
        foreach (var item in Items.All.Where(i => i.Kind is ItemKind.BuildingPart or ItemKind.Tool && i.Id != "terraformerTool"))
            Assert.Contains(item.Id, made);
        string[] sizes = ["Melee", "Pistol", "Shotgun", "Rifle", "Bazuka"];
        // Starts at 1 because the first size has nothing before it: "diggingPistol" must require
        // "diggingMelee", "diggingShotgun" must require "diggingPistol", and so on up the array.
        foreach (var family in new[] { "digging", "mining", "plasma" })
            for (int i = 1; i < sizes.Length; i++)
                Assert.Contains(Book.Blueprint(family + sizes[i]).Requires, r => r.Item == family + sizes[i - 1]);
    }

    /// <summary>
    /// No chain of blueprints gives back more of an item than went in: for every item, following
    /// blueprints from what they make back to what they take never returns to the item itself.
    /// </summary>
    [Fact]
    public void No_blueprint_loops_back_into_what_it_takes()
    {
        // Maps an item to the blueprints that make it. A lookup returns an empty sequence for an
        // unknown key, so raw materials simply end the walk below.
        var takes = Book.Blueprints.SelectMany(b => b.Makes.Select(m => (made: m.Item, b))).ToLookup(x => x.made, x => x.b);
        foreach (var start in Book.Blueprints)
            foreach (var made in start.Makes)
            {
                var seen = new HashSet<string>();
                var open = new Stack<string>(start.Requires.Select(r => r.Item));
                while (open.Count > 0)
                {
                    var item = open.Pop();
                    Assert.False(item == made.Item, $"blueprint '{start.Id}' makes '{made.Item}' from something made of it");
                    // Skipping items already expanded keeps the walk finite, even if the
                    // ingredients form a loop that does not pass through the made item. That other
                    // loop is caught when its own blueprint is the start.
                    if (!seen.Add(item)) continue;
                    foreach (var b in takes[item]) foreach (var r in b.Requires) open.Push(r.Item);
                }
            }
    }

    [Fact]
    public void The_loot_tables_cover_every_kind_of_container_on_the_island()
    {
        var loot = LootTables.Load(Assets, Items);
        foreach (var id in new[] { "woodenBoxes", "metalChest", "cargoContainer", "gravelHeap", "junkHeap" })
            Assert.NotEmpty(loot.Get(id).Entries);
    }

    [Fact]
    public void Cooking_turns_raw_food_into_meals_that_restore_more_than_what_went_in()
    {
        // Adds up the amounts of all effects whatever they act on; an item without effects counts
        // as 0, so a non-food ingredient adds nothing to the raw side.
        static float Value(ItemDefinition i) => i.Effects.Sum(e => e.Amount);
        foreach (var bp in Book.Category("cooking").Blueprints)
        {
            float raw = bp.Requires.Sum(r => Value(Items.Get(r.Item)) * r.Amount);
            float cooked = bp.Makes.Sum(m => Value(Items.Get(m.Item)) * m.Amount);
            // The comparison is strict and covers whole batches: two ingredients worth 10 each
            // make 20, so a single meal worth 20 fails and one worth 21 passes.
            Assert.True(cooked > raw, $"cooking {bp.Id} restores {cooked}, its food {raw}");
        }
    }
}

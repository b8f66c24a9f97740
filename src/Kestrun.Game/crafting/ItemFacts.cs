/*
 * Turns an item definition into a category term, a list of label and value rows, and, for a plant,
 * the item it grows. Of branches on the item's kind and hands building parts on to Part, which
 * branches again on the part type. Labels and the category leave here as untranslated terms, while
 * values are finished text with sign and unit already in place. ItemInfoUi translates the terms
 * and draws the rows in the order they were added.
 */
using System.Globalization;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Localisation;

namespace Kestrun;

/// <summary>
/// What the item information panel says about an item: its category and the figures a player
/// compares, all taken from the tuning parameters or the item itself, so the panel always matches
/// what the game does. Categories and labels are terms; the window shows them in the language in use.
/// </summary>
public sealed record ItemFacts(string Category, IReadOnlyList<(string Label, string Value)> Rows, ItemDefinition? Harvest = null)
{
    public const string kWeapon = "itemInfo.weapon", kTool = "itemInfo.tool", kAmmo = "itemInfo.ammunition", kSupplies = "itemInfo.supplies",
        kBuildingPart = "itemInfo.buildingPart", kMaterial = "itemInfo.material";
    private const string kEnergy = "itemInfo.energy";

    public static ItemFacts Of(ItemDefinition item, RemoteConfigManager tuning, ItemDatabase items, Terms terms)
    {
        var rows = new List<(string, string)>();
        switch (item.Kind)
        {
            case ItemKind.Tool:
                var type = ItemTools.TypeOf(item);
                var family = ItemTools.ClassOf(item);
                // Digging tools get three extra rows and mining tools one; other families go
                // straight to the three rows shared by all tools. A digging tool therefore has six
                // rows, the longest list built here.
                if (family == ToolClass.Digging)
                {
                    // The tuning value is doubled for display, so a digging size of 1.25 reads
                    // "2.5 m".
                    rows.Add(("itemInfo.diggingSize", N(tuning.GetDiggingSize(type) * 2) + " m"));
                    rows.Add(("itemInfo.diggingItems", "x " + N(tuning.GetDiggingItems(type))));
                    rows.Add(("itemInfo.choppingItems", "x " + N(tuning.GetChoppingItems(type))));
                }
                else if (family == ToolClass.Mining) rows.Add(("itemInfo.miningItems", "x " + N(tuning.GetMiningItems(type))));
                rows.Add(("itemInfo.hitDistance", N(tuning.GetWeaponHitDistance(type)) + " m"));
                // An item of kind Tool must carry its Tool data; the tuning lookups above go by
                // type, but durability comes from the item itself.
                rows.Add(("itemInfo.durability", N(item.Tool!.Durability)));
                rows.Add(("itemInfo.damage", "- " + N(tuning.GetWeaponDamage(type))));
                // Plasma is the one family listed as a weapon; a tool whose class name does not
                // parse has family None and is listed as a tool.
                return new ItemFacts(family == ToolClass.Plasma ? kWeapon : kTool, rows);
            case ItemKind.Ammunition:
                // The ammunition class is appended to the label's term to form a second term,
                // translated here because values are shown as they are.
                rows.Add(("itemInfo.for", terms.Text("itemInfo.for" + item.AmmoClass)));
                rows.Add(("itemInfo.capacity", N(item.DefaultStack)));
                return new ItemFacts(kAmmo, rows);
            case ItemKind.Consumable:
                // A consumable must have at least one effect, and just the first is shown even if
                // it has several.
                rows.Add(StatRow(item.Effects[0]));
                return new ItemFacts(kSupplies, rows);
            case ItemKind.BuildingPart:
                return Part(item, tuning, items, terms, rows);
            default:
                return new ItemFacts(kMaterial, rows);
        }
    }

    private static ItemFacts Part(ItemDefinition item, RemoteConfigManager tuning, ItemDatabase items, Terms terms, List<(string, string)> rows)
    {
        if (item.Part is not { } part) return new ItemFacts(kBuildingPart, rows);   // a build tool has no figures
        _ = Enum.TryParse<PartType>(part.Type, out var type); // a kind this build does not know lists no facts of its own
        string PerMinute(int value) => terms.Format("itemInfo.perMinute", N(value));
        switch (type)
        {
            // The guard needs both a harvest name and a known item behind it. A plant failing
            // either matches no other case and ends at the last return with no rows and no
            // Harvest.
            case PartType.Plant when part.Harvest is { } h && items.TryGet(h, out var grown):
                // A plant shows the first effect of what it grows, so a crop that restores
                // something reads like the consumable itself; a crop without effects adds no row
                // but is still returned as Harvest.
                if (grown!.Effects.Count > 0) rows.Add(StatRow(grown.Effects[0]));
                return new ItemFacts(kBuildingPart, rows, grown);
            case PartType.Toilet: rows.Add((kEnergy, PerMinute(tuning.intToiletEnergy))); break;
            case PartType.Sink: rows.Add(("itemInfo.water", PerMinute(tuning.intDrinkWater))); break;
            case PartType.Stool: rows.Add((kEnergy, PerMinute(tuning.intStoolEnergy))); break;
            case PartType.Chair: rows.Add((kEnergy, PerMinute(tuning.intChairEnergy))); break;
            case PartType.Armchair: rows.Add((kEnergy, PerMinute(tuning.intArmchairEnergy))); break;
            case PartType.LuxChair: rows.Add((kEnergy, PerMinute(tuning.intLuxChairEnergy))); break;
            case PartType.Sofa: rows.Add((kEnergy, PerMinute(tuning.intSofaEnergy))); break;
            case PartType.SingleBed: rows.Add((kEnergy, PerMinute(tuning.intSingleBedEnergy))); break;
            case PartType.DoubleBed: rows.Add((kEnergy, PerMinute(tuning.intDoubleBedEnergy))); break;
            case PartType.LuxBed: rows.Add((kEnergy, PerMinute(tuning.intLuxBedEnergy))); break;
            case PartType.Refrigerator: rows.Add(("itemInfo.storageCapacity", N(tuning.intSlotsFridge))); break;
            case PartType.Crate: rows.Add(("itemInfo.storageCapacity", N(tuning.intSlotsCrate))); break;
            case PartType.Bookshelf: rows.Add(("itemInfo.experience", PerMinute(tuning.intBookshelfExperience))); break;
        }
        return new ItemFacts(kBuildingPart, rows);
    }

    /// <summary>The row of a consumable's first stat: stat 0 health, 1 energy, 2 water.</summary>
    private static (string, string) StatRow(ItemStatEffect effect) =>
        (effect.Stat switch { 0 => "itemInfo.health", 1 => kEnergy, 2 => "itemInfo.water", _ => "itemInfo.effect" }, "+ " + N(effect.Amount));

    /// <summary>
    /// At most two decimals, with trailing zeros dropped: 2.50 gives "2.5" and 3 gives "3". The
    /// invariant culture keeps the point as decimal mark whatever the system's locale.
    /// </summary>
    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}

using System.Globalization;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// What the item information panel says about an item: its category and the figures a player
/// compares, all taken from the tuning parameters or the item itself, so the panel always matches
/// what the game does.
/// </summary>
public sealed record ItemFacts(string Category, IReadOnlyList<(string Label, string Value)> Rows, ItemDefinition? Harvest = null)
{
    public const string kWeapon = "Weapon", kTool = "Tool", kAmmo = "Ammunition", kSupplies = "Supplies",
        kBuildingPart = "Building part", kMaterial = "Crafting material";

    public static ItemFacts Of(ItemDefinition item, RemoteConfigManager tuning, ItemDatabase items)
    {
        var rows = new List<(string, string)>();
        switch (item.Kind)
        {
            case ItemKind.Tool:
                var type = ItemTools.TypeOf(item);
                var family = ItemTools.ClassOf(item);
                if (family == ToolClass.Digging)
                {
                    rows.Add(("Digging size", N(tuning.GetDiggingSize(type) * 2) + " m"));
                    rows.Add(("Digging items", "x " + N(tuning.GetDiggingItems(type))));
                    rows.Add(("Chopping items", "x " + N(tuning.GetChoppingItems(type))));
                }
                else if (family == ToolClass.Mining) rows.Add(("Mining items", "x " + N(tuning.GetMiningItems(type))));
                rows.Add(("Hit distance", N(tuning.GetWeaponHitDistance(type)) + " m"));
                rows.Add(("Durability", N(item.Tool!.Durability)));
                rows.Add(("Damage", "- " + N(tuning.GetWeaponDamage(type))));
                return new ItemFacts(family == ToolClass.Plasma ? kWeapon : kTool, rows);
            case ItemKind.Ammunition:
                rows.Add(("For", item.AmmoClass + " tools"));
                rows.Add(("Capacity", N(item.DefaultStack)));
                return new ItemFacts(kAmmo, rows);
            case ItemKind.Consumable:
                rows.Add(StatRow(item.Effects[0]));
                return new ItemFacts(kSupplies, rows);
            case ItemKind.BuildingPart:
                return Part(item, tuning, items, rows);
            default:
                return new ItemFacts(kMaterial, rows);
        }
    }

    private static ItemFacts Part(ItemDefinition item, RemoteConfigManager tuning, ItemDatabase items, List<(string, string)> rows)
    {
        var part = item.Part!;
        _ = Enum.TryParse<PartType>(part.Type, out var type); // a kind this build does not know lists no facts of its own
        string PerMinute(int value) => "+ " + N(value) + " / 1 min";
        switch (type)
        {
            case PartType.Plant when part.Harvest is { } h && items.TryGet(h, out var grown):
                if (grown!.Effects.Count > 0) rows.Add(StatRow(grown.Effects[0]));
                return new ItemFacts(kBuildingPart, rows, grown);
            case PartType.Toilet: rows.Add(("Energy", PerMinute(tuning.intToiletEnergy))); break;
            case PartType.Sink: rows.Add(("Water", PerMinute(tuning.intDrinkWater))); break;
            case PartType.Stool: rows.Add(("Energy", PerMinute(tuning.intStoolEnergy))); break;
            case PartType.Chair: rows.Add(("Energy", PerMinute(tuning.intChairEnergy))); break;
            case PartType.Armchair: rows.Add(("Energy", PerMinute(tuning.intArmchairEnergy))); break;
            case PartType.LuxChair: rows.Add(("Energy", PerMinute(tuning.intLuxChairEnergy))); break;
            case PartType.Sofa: rows.Add(("Energy", PerMinute(tuning.intSofaEnergy))); break;
            case PartType.SingleBed: rows.Add(("Energy", PerMinute(tuning.intSingleBedEnergy))); break;
            case PartType.DoubleBed: rows.Add(("Energy", PerMinute(tuning.intDoubleBedEnergy))); break;
            case PartType.LuxBed: rows.Add(("Energy", PerMinute(tuning.intLuxBedEnergy))); break;
            case PartType.Refrigerator: rows.Add(("Storage capacity", N(tuning.intSlotsFridge))); break;
            case PartType.Crate: rows.Add(("Storage capacity", N(tuning.intSlotsCrate))); break;
            case PartType.Bookshelf: rows.Add(("Experience", PerMinute(tuning.intBookshelfExperience))); break;
        }
        return new ItemFacts(kBuildingPart, rows);
    }

    /// <summary>The row of a consumable's first stat: stat 0 health, 1 energy, 2 water.</summary>
    private static (string, string) StatRow(ItemStatEffect effect) =>
        (effect.Stat switch { 0 => "Health", 1 => "Energy", 2 => "Water", _ => "Effect" }, "+ " + N(effect.Amount));

    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}

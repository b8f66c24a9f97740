/*
 * Reads the store's offers and the starting kits from JSON and refuses data that names an unknown
 * tab or item. Load deserialises the asset into File, and the private constructor publishes its
 * lists and checks them, so a caller gets a catalog only when the checks pass. AllKits pairs each
 * kit with its name, which lets a failed check say where the bad id stands.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The store's offers by tab and the fixed starting kits, from assets/items/store.json, checked against the item database.</summary>
public sealed class StoreCatalog
{
    public const string AssetPath = "items/store.json";
    /// <summary>
    /// StoreManager's tab methods number the tabs in this same order, from 0 for bundles to 6 for
    /// farming, so a reordering must be made in both places.
    /// </summary>
    public static readonly string[] Tabs = ["bundles", "supplies", "tools", "food", "blocks", "furniture", "farming"];

    public sealed record Offer(string Name, string Tab, StoreItemType Type, ItemsQuantityType Quantity, IReadOnlyList<string> Items);

    public sealed record Kits(
        IReadOnlyList<string> StartTools, IReadOnlyList<string> StartAmmo, IReadOnlyList<string> StartBuildingParts1,
        IReadOnlyList<string> StartBuildingParts5, IReadOnlyList<string> StartBuildingParts10, IReadOnlyList<string> StartBuildingParts25,
        IReadOnlyList<string> TutorialStep1, IReadOnlyList<string> TutorialStep2);

    private sealed record File(Kits Kits, IReadOnlyList<Offer> Offers);

    /// <summary>
    /// Enum values must be written by name; a number in their place fails the read instead of
    /// passing as an undefined value.
    /// </summary>
    private static readonly JsonSerializerOptions Json = AssetJson.Create(new JsonStringEnumConverter(allowIntegerValues: false));

    private StoreCatalog(File file, ItemDatabase items)
    {
        // Has to be set before the kit check, because AllKits reads KitLists.
        KitLists = file.Kits;
        Offers = file.Offers;
        foreach (var offer in Offers)
        {
            // The match is exact, case included: "tools" passes and "Tools" is refused.
            if (!Tabs.Contains(offer.Tab)) throw new FormatException($"{AssetPath}: offer '{offer.Name}' is in the unknown tab '{offer.Tab}'.");
            foreach (var id in offer.Items) Check(items, id, "offer '" + offer.Name + "'");
        }
        foreach (var (name, list) in AllKits()) foreach (var id in list) Check(items, id, "kit '" + name + "'");
    }

    public Kits KitLists { get; }
    public IReadOnlyList<Offer> Offers { get; }

    public static StoreCatalog Load(AssetReader assets, ItemDatabase items) => new(AssetJson.Read<File>(assets, AssetPath, Json), items);

    /// <summary>
    /// Lists the kits by hand; a list added to Kits must be yielded here too, or its ids go
    /// unchecked.
    /// </summary>
    public IEnumerable<(string Name, IReadOnlyList<string> Items)> AllKits()
    {
        yield return (nameof(Kits.StartTools), KitLists.StartTools);
        yield return (nameof(Kits.StartAmmo), KitLists.StartAmmo);
        yield return (nameof(Kits.StartBuildingParts1), KitLists.StartBuildingParts1);
        yield return (nameof(Kits.StartBuildingParts5), KitLists.StartBuildingParts5);
        yield return (nameof(Kits.StartBuildingParts10), KitLists.StartBuildingParts10);
        yield return (nameof(Kits.StartBuildingParts25), KitLists.StartBuildingParts25);
        yield return (nameof(Kits.TutorialStep1), KitLists.TutorialStep1);
        yield return (nameof(Kits.TutorialStep2), KitLists.TutorialStep2);
    }

    private static void Check(ItemDatabase items, string id, string where)
    {
        if (!items.Contains(id)) throw new FormatException($"{AssetPath}: {where} names the unknown item '{id}'.");
    }
}

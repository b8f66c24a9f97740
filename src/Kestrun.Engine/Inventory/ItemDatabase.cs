/*
 * Parses the item JSON and indexes the definitions by id and by building-part id. Load reads the
 * text and Parse hands the items to the private constructor, which checks each one with Validate
 * before indexing it, so a bad or repeated entry throws and no database comes out. Lookups return
 * the same ItemDefinition objects the indexes hold, and that identity matters: slots and transfers
 * compare items by reference when they decide whether stacks join.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>Every item of the game by id, read once from the item data file.</summary>
public sealed class ItemDatabase
{
    public const string AssetPath = "items/items.json";

    private readonly Dictionary<string, ItemDefinition> _byId;
    /// <summary>
    /// Holds just the items with a Part; building parts that are build tools have none and are not
    /// found here.
    /// </summary>
    private readonly Dictionary<int, ItemDefinition> _byPartId;

    private ItemDatabase(IReadOnlyList<ItemDefinition> items)
    {
        All = items;
        _byId = new Dictionary<string, ItemDefinition>(items.Count, StringComparer.Ordinal);
        _byPartId = new Dictionary<int, ItemDefinition>();
        foreach (var item in items)
        {
            Validate(item);
            if (!_byId.TryAdd(item.Id, item)) throw new FormatException($"{AssetPath}: item '{item.Id}' is listed twice.");
            // A failed TryAdd leaves the earlier entry in place, so the message can name the item
            // that already holds the part id.
            if (item.Part is { } part && !_byPartId.TryAdd(part.Id, item))
                throw new FormatException($"{AssetPath}: part id {part.Id} of '{item.Id}' is already '{_byPartId[part.Id].Id}'.");
        }
    }

    public IReadOnlyList<ItemDefinition> All { get; }

    public static ItemDatabase Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static ItemDatabase Parse(string json) => new(InventoryJson.Read<ItemFile>(json, AssetPath).Items);

    /// <summary>An item by id; a missing one is an authoring fault and fails loudly.</summary>
    public ItemDefinition Get(string id) =>
        _byId.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"No item '{id}' in {AssetPath}.");

    public bool TryGet(string id, out ItemDefinition? item) => _byId.TryGetValue(id, out item);

    public bool Contains(string id) => _byId.ContainsKey(id);

    /// <summary>The building-part item that places the builder's part of this id, or null.</summary>
    public ItemDefinition? ByPartId(int partId) => _byPartId.GetValueOrDefault(partId);

    private static void Validate(ItemDefinition item)
    {
        // A local function, so the message prefix is built only once a check has failed.
        string Where() => $"{AssetPath}: item '{item.Id}'";
        if (item.Id.Length == 0 || item.Id.Length > CollectionCodec.kMaxIdLength || !item.Id.All(char.IsAsciiLetterOrDigit))
            throw new FormatException($"{Where()}: the id must be 1 to {CollectionCodec.kMaxIdLength} letters and digits.");
        if (item.MaxStack < 1) throw new FormatException($"{Where()}: maxStack must be at least 1.");
        if (item.DefaultStack < 1 || item.DefaultStack > item.MaxStack) throw new FormatException($"{Where()}: defaultStack must be 1 to maxStack.");
        // Comparing two truths with != catches both mismatches: a tool without figures (true !=
        // false) and a resource with them (false != true).
        if ((item.Kind == ItemKind.Tool) != (item.Tool is not null)) throw new FormatException($"{Where()}: a tool, and only a tool, has tool figures.");
        if (item.Kind != ItemKind.BuildingPart && (item.Part is not null || item.BuildTool != BuildTool.None))
            throw new FormatException($"{Where()}: only a building part has a part or is a build tool.");
        // Equal truths mean both or neither: no part and BuildTool.None gives true == true and
        // throws, while a part with BuildTool.None gives false == true and passes.
        if (item.Kind == ItemKind.BuildingPart && (item.Part is null) == (item.BuildTool == BuildTool.None))
            throw new FormatException($"{Where()}: a building part either places a part or is a build tool, never both or neither.");
        if ((item.Kind == ItemKind.Ammunition) != (item.AmmoClass is not null)) throw new FormatException($"{Where()}: ammunition, and only ammunition, names its tool family.");
        if (item.Kind == ItemKind.Consumable && item.Effects.Count == 0) throw new FormatException($"{Where()}: a consumable needs at least one effect.");
    }

    private sealed record ItemFile(IReadOnlyList<ItemDefinition> Items);
}

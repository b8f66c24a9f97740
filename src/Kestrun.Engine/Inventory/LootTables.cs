/*
 * Parses the loot JSON into tables by id and checks each line against an already built
 * ItemDatabase, which therefore has to be loaded first. A repeated table, an unknown item or a bad
 * range throws FormatException from the constructor, so Load and Parse return a complete set or
 * nothing.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>The loot tables of the container kinds, read from the loot data file and checked against the item database.</summary>
public sealed class LootTables
{
    public const string AssetPath = "items/loot.json";

    private readonly Dictionary<string, LootTable> _tables;

    private LootTables(IReadOnlyList<LootTable> tables, ItemDatabase items)
    {
        _tables = new Dictionary<string, LootTable>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            if (!_tables.TryAdd(table.Id, table)) throw new FormatException($"{AssetPath}: table '{table.Id}' is listed twice.");
            foreach (var e in table.Entries)
            {
                // LootTable.Fill looks its items up with ItemDatabase.Get, which throws on an
                // unknown id; checking here moves that failure to loading.
                if (!items.Contains(e.Item)) throw new FormatException($"{AssetPath}: table '{table.Id}' names the unknown item '{e.Item}'.");
                // Fill draws from Min to Max inclusive, so min 2 and max 4 give 2, 3 or 4 units.
                if (e.Chance is < 0f or > 100f || e.Min < 1 || e.Max < e.Min)
                    throw new FormatException($"{AssetPath}: table '{table.Id}', item '{e.Item}': chance 0 to 100 and 1 <= min <= max.");
            }
        }
    }

    public IEnumerable<LootTable> All => _tables.Values;

    public static LootTables Load(AssetReader assets, ItemDatabase items) => Parse(assets.ReadText(AssetPath), items);

    public static LootTables Parse(string json, ItemDatabase items) => new(InventoryJson.Read<LootFile>(json, AssetPath).Tables, items);

    public LootTable Get(string id) =>
        _tables.TryGetValue(id, out var t) ? t : throw new KeyNotFoundException($"No loot table '{id}' in {AssetPath}.");

    private sealed record LootFile(IReadOnlyList<LootTable> Tables);
}

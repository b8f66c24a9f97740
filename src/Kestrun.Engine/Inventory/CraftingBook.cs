/*
 * Turns the blueprint JSON into category and blueprint lookups by id, and refuses the whole file
 * on the first broken rule. Load passes the asset text to Parse, whose result goes to the private
 * constructor, so no book exists with unchecked data. The constructor registers categories first,
 * then checks each blueprint against them and the item database, and last hands each category its
 * blueprints.
 */
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Inventory;

/// <summary>The crafting categories and their blueprints, read from the blueprint data file and checked against the item database.</summary>
public sealed class CraftingBook
{
    public const string AssetPath = "items/blueprints.json";

    private readonly Dictionary<string, CraftingCategory> _categories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Blueprint> _blueprints = new(StringComparer.Ordinal);

    private CraftingBook(BookFile file, ItemDatabase items)
    {
        Categories = file.Categories;
        foreach (var category in file.Categories)
            if (!_categories.TryAdd(category.Id, category)) throw new FormatException($"{AssetPath}: category '{category.Id}' is listed twice.");
        foreach (var bp in file.Blueprints)
        {
            if (!_blueprints.TryAdd(bp.Id, bp)) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' is listed twice.");
            if (!_categories.ContainsKey(bp.Category)) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' is in the unknown category '{bp.Category}'.");
            if (bp.Requires.Count == 0 || bp.Makes.Count == 0) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' must take and make something.");
            foreach (var a in bp.Requires.Concat(bp.Makes))
            {
                if (!items.Contains(a.Item)) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' names the unknown item '{a.Item}'.");
                // Crafter relies on this: a result of 0 units makes TryAdd return false, so the
                // craft would report NoRoom even with empty slots.
                if (a.Amount < 1) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' needs amounts of at least 1.");
            }
            // Written as a negated >= so that a NaN time is refused too; zero is allowed for both
            // time and cost.
            if (!(bp.Time >= 0f) || bp.Cost < 0) throw new FormatException($"{AssetPath}: blueprint '{bp.Id}' has a negative time or cost.");
        }
        // Runs after the checks, so each blueprint lands in exactly one category, in file order; a
        // category without any gets an empty array.
        foreach (var category in file.Categories)
            category.Blueprints = file.Blueprints.Where(b => b.Category == category.Id).ToArray();
    }

    public IReadOnlyList<CraftingCategory> Categories { get; }
    public IEnumerable<Blueprint> Blueprints => _blueprints.Values;

    public static CraftingBook Load(AssetReader assets, ItemDatabase items) => Parse(assets.ReadText(AssetPath), items);

    public static CraftingBook Parse(string json, ItemDatabase items) => new(InventoryJson.Read<BookFile>(json, AssetPath), items);

    public CraftingCategory Category(string id) =>
        _categories.TryGetValue(id, out var c) ? c : throw new KeyNotFoundException($"No crafting category '{id}' in {AssetPath}.");

    public Blueprint Blueprint(string id) =>
        _blueprints.TryGetValue(id, out var b) ? b : throw new KeyNotFoundException($"No blueprint '{id}' in {AssetPath}.");

    private sealed record BookFile(IReadOnlyList<CraftingCategory> Categories, IReadOnlyList<Blueprint> Blueprints);
}

using System.Text.Json;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The English texts of the item terms (names, descriptions, crafting categories), from assets/items/terms.json.</summary>
public sealed class ItemTexts
{
    public const string AssetPath = "items/terms.json";

    private readonly Dictionary<string, string> _texts;

    private ItemTexts(Dictionary<string, string> texts) => _texts = texts;

    public static ItemTexts Load(AssetReader assets) =>
        new(JsonSerializer.Deserialize<Dictionary<string, string>>(assets.ReadText(AssetPath)) ?? throw new FormatException($"{AssetPath}: empty document."));

    public bool Has(string term) => _texts.ContainsKey(term);

    /// <summary>The text of a term; a missing term shows as itself, so the gap is visible rather than blank.</summary>
    public string Text(string term) => _texts.GetValueOrDefault(term, term);

    public string Name(ItemDefinition item) => Text(item.Name);
}

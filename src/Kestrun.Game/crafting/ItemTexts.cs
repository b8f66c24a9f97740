using Kestrun.Engine.Inventory;
using Kestrun.Engine.Localisation;

namespace Kestrun;

/// <summary>
/// The item windows' way into the game's texts: item names, descriptions and crafting categories are
/// terms of the language tables like every other text, read in the language in use at the moment.
/// </summary>
public sealed class ItemTexts(Terms terms)
{
    public string Text(string term) => terms.Text(term);

    public string Name(ItemDefinition item) => terms.Text(item.Name);
}

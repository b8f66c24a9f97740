namespace Kestrun.Engine.Inventory;

/// <summary>What an item is for; it decides which slots take it and what using it does.</summary>
public enum ItemKind
{
    /// <summary>Gathered or refined material with no use of its own (wood, stone, planks).</summary>
    Resource = 0,
    /// <summary>A hand tool or weapon: held from the weapon slot of the equipment.</summary>
    Tool = 1,
    /// <summary>A battery for a tool family: loaded from the ammunition slot.</summary>
    Ammunition = 2,
    /// <summary>Food and drink: using one applies its stat effects and uses it up.</summary>
    Consumable = 3,
    /// <summary>A building part or piece of furniture the builder places.</summary>
    BuildingPart = 4,
    /// <summary>Something held or worn that is not a tool (a book, a pan).</summary>
    Equippable = 5,
    /// <summary>Found treasure: shells, gems, coins.</summary>
    Valuable = 6,
}

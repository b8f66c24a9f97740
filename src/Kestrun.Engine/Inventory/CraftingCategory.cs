namespace Kestrun.Engine.Inventory;

/// <summary>A tab of the crafting window: its name term, icon, whether the bank also supplies the items, and its blueprints in order.</summary>
public sealed record CraftingCategory
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string Icon { get; init; }
    public bool BankCounts { get; init; }
    public IReadOnlyList<Blueprint> Blueprints { get; internal set; } = [];
}

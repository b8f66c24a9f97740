namespace Kestrun.Engine.Inventory;

/// <summary>One line of a loot table: the item, the percentage chance that it is in a container, and how many units then.</summary>
public sealed record LootEntry
{
    public required string Item { get; init; }
    public required float Chance { get; init; }
    public int Min { get; init; } = 1;
    public int Max { get; init; } = 1;
}

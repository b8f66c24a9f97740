namespace Kestrun.Engine.Inventory;

/// <summary>
/// A recipe of the crafting window: the items it takes, the items it makes, how long the craft
/// runs, an optional currency cost and conditions on the crafter's stats.
/// </summary>
public sealed record Blueprint
{
    public required string Id { get; init; }
    public required string Category { get; init; }
    public required IReadOnlyList<ItemAmount> Requires { get; init; }
    public required IReadOnlyList<ItemAmount> Makes { get; init; }
    /// <summary>Seconds of game time from the craft button to the result.</summary>
    public float Time { get; init; } = 1f;
    public int Cost { get; init; }
    public IReadOnlyList<StatRequirement> Requirements { get; init; } = [];
}

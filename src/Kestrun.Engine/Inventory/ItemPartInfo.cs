namespace Kestrun.Engine.Inventory;

/// <summary>
/// What a building-part item places: the builder's part id, its kind of part, the family window it
/// is listed in, the material it is made of and, for a plant bed, what it grows.
/// </summary>
public sealed record ItemPartInfo
{
    public required int Id { get; init; }
    public required string Type { get; init; }
    public required string Family { get; init; }
    public required string Material { get; init; }
    /// <summary>For a plant bed: the item it grows.</summary>
    public string? Harvest { get; init; }
}

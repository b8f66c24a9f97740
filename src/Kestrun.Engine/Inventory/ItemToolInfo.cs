namespace Kestrun.Engine.Inventory;

/// <summary>
/// The tool figures of a tool item: the model it is in the hand and the family that decides what it
/// works on, as the game names them, and how much work it holds before it wears out.
/// </summary>
public sealed record ItemToolInfo
{
    public required string Type { get; init; }
    public required string Class { get; init; }
    public int Durability { get; init; }
}

namespace Kestrun.Engine.Inventory;

/// <summary>
/// One kind of item as the item database describes it. Immutable: what a survivor carries is a
/// count of these in a slot (<see cref="ItemSlot"/>), never a copy.
/// </summary>
public sealed record ItemDefinition
{
    public required string Id { get; init; }
    /// <summary>Localisation term of the name shown to the player.</summary>
    public required string Name { get; init; }
    /// <summary>Localisation term of the longer description.</summary>
    public required string Description { get; init; }
    /// <summary>Shape of the icon drawn in code, tinted with <see cref="Color"/>.</summary>
    public required string Icon { get; init; }
    /// <summary>Main colour of the icon, as #rrggbb.</summary>
    public required string Color { get; init; }
    public required ItemKind Kind { get; init; }
    /// <summary>The group the item is listed under (wood, stone, food ...).</summary>
    public required string Category { get; init; }
    /// <summary>Most units one slot holds.</summary>
    public required int MaxStack { get; init; }
    /// <summary>Units in one picked-up or bought bundle of the item.</summary>
    public int DefaultStack { get; init; } = 1;
    public ItemToolInfo? Tool { get; init; }
    /// <summary>For a battery: the tool family it powers.</summary>
    public string? AmmoClass { get; init; }
    public IReadOnlyList<ItemStatEffect> Effects { get; init; } = [];
    public ItemPartInfo? Part { get; init; }
    /// <summary>A building-inventory item that works on standing parts instead of placing one.</summary>
    public BuildTool BuildTool { get; init; }
    /// <summary>An equippable item that opens an interaction while held rather than being used.</summary>
    public bool IsInteractionItem { get; init; }

    public bool IsStackable => MaxStack > 1;

    public override string ToString() => Id;
}

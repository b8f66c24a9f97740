using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>The game's tool vocabulary read off an item: which tool model it is, which family, which family a battery powers.</summary>
public static class ItemTools
{
    /// <summary>The tool type of a tool item; <see cref="ToolType.None"/> for an empty hand or any other item.</summary>
    public static ToolType TypeOf(ItemDefinition? item) =>
        item?.Tool is { } tool && Enum.TryParse<ToolType>(tool.Type, out var type) ? type : ToolType.None;

    public static ToolClass ClassOf(ItemDefinition? item) =>
        item?.Tool is { } tool && Enum.TryParse<ToolClass>(tool.Class, out var c) ? c : ToolClass.None;

    /// <summary>The tool family a battery powers; <see cref="ToolClass.None"/> for anything else.</summary>
    public static ToolClass AmmoClassOf(ItemDefinition? item) =>
        item?.AmmoClass is { } a && Enum.TryParse<ToolClass>(a, out var c) ? c : ToolClass.None;
}

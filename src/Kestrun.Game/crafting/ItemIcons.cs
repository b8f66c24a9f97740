using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Icon names that carry their colour: "log#a87a4a" is the log drawn in that brown, so lists that
/// tint every icon alike (the notices) still show an item in its own colour.
/// </summary>
public static class ItemIcons
{
    public const char kColorMark = '#';

    public static string Tinted(ItemDefinition item) => item.Icon + item.Color;
}

namespace Kestrun.Engine.Inventory;

/// <summary>A number of units of one item, by item id: what a blueprint needs or makes, what a kit holds.</summary>
public readonly record struct ItemAmount(string Item, int Amount);

namespace Kestrun.Engine.Inventory;

/// <summary>One effect of using a consumable: a character stat by number and the amount added to it.</summary>
public readonly record struct ItemStatEffect(int Stat, float Amount);

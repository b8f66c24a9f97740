namespace Kestrun.Engine.Inventory;

/// <summary>A condition on the crafter's stats for a blueprint: the named stat must be at least <see cref="Min"/>.</summary>
public readonly record struct StatRequirement(string Stat, float Min);

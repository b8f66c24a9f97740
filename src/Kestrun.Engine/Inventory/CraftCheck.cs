namespace Kestrun.Engine.Inventory;

/// <summary>Whether a blueprint can be crafted now, and if not the first test that failed, in the order they are made.</summary>
public enum CraftCheck
{
    Ok = 0,
    /// <summary>A condition on the crafter's stats does not hold.</summary>
    RequirementNotMet = 1,
    /// <summary>Some required item is short.</summary>
    MissingItems = 2,
    /// <summary>The results would not fit once the required items are gone.</summary>
    NoRoom = 3,
    /// <summary>The currency cost cannot be paid.</summary>
    NotEnoughCurrency = 4,
}

namespace Kestrun;

/// <summary>What stands at a control room station.</summary>
public enum StationKind
{
    /// <summary>A seated desk facing the window, with a screen.</summary>
    Desk,
    /// <summary>A standing console against a side wall, with a screen.</summary>
    Wall,
    /// <summary>The captain's chair with its armrest panels.</summary>
    Captain,
    /// <summary>A place to stand, with no furniture.</summary>
    Spot,
}

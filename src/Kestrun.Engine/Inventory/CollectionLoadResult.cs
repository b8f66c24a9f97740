namespace Kestrun.Engine.Inventory;

/// <summary>How loading a stored collection went.</summary>
public enum CollectionLoadResult
{
    /// <summary>The stored slots are back.</summary>
    Loaded = 0,
    /// <summary>Nothing was stored under the name: the collection is empty.</summary>
    Missing = 1,
    /// <summary>The stored entry was damaged or of an unknown version: the collection is empty.</summary>
    Damaged = 2,
}

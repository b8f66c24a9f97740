namespace Kestrun.Engine.Inventory;

/// <summary>What a drag, split or send did; the refusals leave both collections as they were.</summary>
public enum MoveResult
{
    /// <summary>Nothing to do: an empty slot, or a slot dropped on itself.</summary>
    Nothing = 0,
    /// <summary>The units went into an empty slot.</summary>
    Moved = 1,
    /// <summary>The units joined a stack of the same item (some may have stayed behind).</summary>
    Merged = 2,
    /// <summary>The two slots traded places.</summary>
    Swapped = 3,
    /// <summary>Refused: the target stack or collection has no room.</summary>
    Full = 4,
    /// <summary>Refused: a slot does not take that kind of item.</summary>
    NotAccepted = 5,
    /// <summary>Refused: a slot is locked by the player.</summary>
    Locked = 6,
}

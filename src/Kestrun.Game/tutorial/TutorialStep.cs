namespace Kestrun;

/// <summary>
/// A step of the guided tutorial as the data tells it: what advances to it (<see cref="By"/>), what
/// it does, whether the next step follows at once, and for the building steps how many parts of
/// which item must be placed before it acts.
/// </summary>
/// <param name="Bookmarked">The step acts only while the crafting bookmark holds the recipe of this item.</param>
/// <param name="ReplayFrom">A game continued while this step is awaited replays every step from this one on.</param>
/// <param name="BackTo">A game continued while this step is awaited replays this one and awaits the step after it.</param>
public sealed record TutorialStep(int Step, string By, TutorialAction[] Do, bool Then = false, int ReplayFrom = 0, int BackTo = 0,
                                  string? Bookmarked = null, string? Placed = null, int Needed = 0)
{
    /// <summary>The steps replayed, in order, to show again what the player saw while awaiting this one.</summary>
    public IEnumerable<int> Rebuild() =>
        BackTo > 0 ? [BackTo] : ReplayFrom > 0 ? Enumerable.Range(ReplayFrom, Step - ReplayFrom) : [Step - 1];
}

namespace Kestrun.Engine.Core;

/// <summary>
/// A component that wants to hear when anything at or below its object changes: an object comes,
/// goes, turns on or off, moves or changes layer, a component comes, goes or is switched, or a
/// renderer swaps what it draws. It lets a cache of the subtree stand until the next change.
/// </summary>
public interface ISubtreeWatcher
{
    void OnSubtreeChanged();
}

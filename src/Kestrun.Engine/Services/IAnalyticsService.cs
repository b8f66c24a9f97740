namespace Kestrun.Engine.Services;

/// <summary>Where the game's analytics events go: a named event with at most a few integer parameters.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, int>? parameters = null);
}

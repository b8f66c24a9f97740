/*
 * Carries the outcome of each adverts step to the game, called synchronously from inside
 * HouseAdvertsService's own methods.
 */
namespace Kestrun.Engine.Services;

/// <summary>What the adverts service reports back, on the main thread.</summary>
public interface IAdvertsListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, string error, string message);
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowFailure(string unitId, string error, string message);
    /// <summary>
    /// Showing is already null when this arrives, so a handler can show another loaded unit.
    /// </summary>
    void OnShowComplete(string unitId, AdShowCompletion completion);
}

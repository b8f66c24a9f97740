using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Forced and rewarded adverts.</summary>
public sealed class AdvertisementManager : Component
{
    /// <summary>The placement of the last forced advert asked for ("loot", "craft" ...), and how many were asked for.</summary>
    public string lastForcedPlacement = "";
    public int forcedRequests;

    /// <summary>A moment where a forced advert may be shown; the advert service decides on its own interval and switch.</summary>
    public void ShowForcedAds(string placement)
    {
        lastForcedPlacement = placement;
        forcedRequests++;
    }

    /// <summary>
    /// Offers a rewarded advert; <paramref name="rewarded"/> runs only when one was watched to the
    /// end. No advert service runs on the desktop, so none can be watched and nothing is given.
    /// </summary>
    public bool ShowRewardedAds(string placement, Action rewarded)
    {
        Log.Write("No advert is available for " + placement + ".");
        return false;
    }
}

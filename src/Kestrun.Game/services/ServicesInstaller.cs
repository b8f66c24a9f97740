namespace Kestrun;

/// <summary>Services: sharing, analytics and adverts.</summary>
public sealed class ServicesInstaller : ISubsystemInstaller
{
    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.socialManager = go.AddComponent<SocialManager>();
        hub.analyticsManager = go.AddComponent<AnalyticsManager>();
        hub.advertisementManager = go.AddComponent<AdvertisementManager>();
    }
}

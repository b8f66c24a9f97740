/*
 * Sets up the services in three steps that share the fields below. Build loads the advert settings
 * and creates the widgets, AddManagers puts the managers on the hub's game object, and Wire joins
 * the two. Wire must come last, since it reads those fields and dereferences the hub's managers
 * without a null check.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Services: sharing and the photo mode, analytics, and the adverts with their full-screen card and
/// the settings switch that turns forced cards off.
/// </summary>
public sealed class ServicesInstaller : ISubsystemInstaller
{
    private AdvertCardWidgets? _card;
    private AdvertSettings? _adverts;
    private PhotoModeWidgets? _photo;

    public void Build(SceneParts parts)
    {
        _adverts = AdvertSettings.Load(parts.Assets);
        _card = AdvertCardWidgets.Build(parts.Kit);
        _photo = PhotoModeWidgets.Build(parts.Kit);
    }

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.socialManager = go.AddComponent<SocialManager>();
        hub.analyticsManager = go.AddComponent<AnalyticsManager>();
        hub.advertisementManager = go.AddComponent<AdvertisementManager>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var ads = hub.advertisementManager!;
        ads.settings = _adverts;
        if (_card is not null)
        {
            var card = _card.Window.GameObject.AddComponent<AdvertCard>();
            // Without advert settings the card is bound to an empty list.
            card.Bind(_card, _adverts?.Cards ?? []);
            ads.advertCard = card;
        }
        if (parts.Find<SettingsWindowWidgets>() is { } settings) AddForcedAdvertsSwitch(parts.Kit, settings, ads);

        var social = hub.socialManager!;
        // Must be set before SocialManager.Start runs, which subscribes to the buttons only if the
        // widgets are present.
        social.widgets = _photo;
        // PhotoCamera moves its own Transform and looks for the follow cameras on its own object,
        // so it has to sit on the camera's.
        social.photoCamera = parts.Get<Camera>().GameObject.AddComponent<PhotoCamera>();
        if (parts.Find<PauseMenuWidgets>() is { } pause) pause.PhotoMode.Clicked += social.OpenShareCamera;
    }

    /// <summary>"Adverts between moments" in the settings window: off keeps every forced card away.</summary>
    private static void AddForcedAdvertsSwitch(UiKit kit, SettingsWindowWidgets settings, AdvertisementManager ads)
    {
        if (settings.Window.Transform.Find("SettingsPanel") is not { } panel) return;
        var toggle = kit.Toggle("ForcedAdvertsToggle", panel, kit.Term("settings.forcedAdverts"), Vector2.Zero,
                                new Vector2(SettingsWindowWidgets.kRowWidth, 40), new Vector2(40, SettingsWindowWidgets.kServicesRowTop));
        // The switch shows the inverse of the flag: ForcedAdvertsOff true reads as off. Refreshing
        // it without notification keeps the handler below from writing the flag back.
        settings.Window.Shown += _ => toggle.SetIsOnWithoutNotify(!ads.ForcedAdvertsOff);
        toggle.ValueChanged += on => ads.ForcedAdvertsOff = !on;
    }
}

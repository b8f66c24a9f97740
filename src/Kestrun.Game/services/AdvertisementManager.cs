using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The game's adverts: forced cards at five moments of play, never more often than "adsTimer"
/// seconds allow, and rewarded cards the player chooses in the store, which pay only when watched
/// to the end. Every advert restarts the interval. On the desktop the player may turn forced cards
/// off in the settings; rewarded ones stay available.
/// </summary>
public sealed class AdvertisementManager : Component, IAdvertsListener
{
    public const string kForcedOffKey = "ForcedAdvertsOff";

    public GuardedInt adsCounter;
    public GuardedBool adsAllowed;
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public AdvertSettings? settings;
    /// <summary>The full-screen card that shows each advert.</summary>
    public AdvertCard? advertCard;

    /// <summary>The store's offer waiting for a rewarded advert to complete; a new buy replaces it.</summary>
    public Action? pendingOffer;

    private SequenceHandle? _counter;
    private HouseAdvertsService? _service;

    public HouseAdvertsService? Service => _service;

    /// <summary>The player's desktop setting that keeps forced cards away entirely.</summary>
    public bool ForcedAdvertsOff
    {
        get => Runtime.Prefs.GetBool(kForcedOffKey, false);
        set { Runtime.Prefs.SetBool(kForcedOffKey, value); Runtime.Prefs.Flush(); }
    }

    public override void Start()
    {
        if (settings is null) return;
        _service = Runtime.Services.Find<HouseAdvertsService>();
        if (_service is null)
        {
            _service = new HouseAdvertsService(settings.Units(), settings.Cards.Length);
            Runtime.Services.Register(_service);
        }
        // The unit ids are known before the service answers: its completion loads the interstitial unit.
        interstitialUnitId = settings.InterstitialUnit;
        rewardedUnitId = settings.RewardedUnit;
        _service.Initialize(settings.GameId, testMode: false, this);
        if (advertCard is not null) (advertCard.service, advertCard.rewardedUnitId) = (_service, rewardedUnitId);
        ResetTimer();
    }

    public override void Update() => _service?.Tick(Time.UnscaledDeltaTime);

    private static RemoteConfigManager? Tuning => GameManager.HasInstance ? GameManager.Instance.remoteConfigManager : null;
    private static AnalyticsManager? Analytics => GameManager.HasInstance ? GameManager.Instance.analyticsManager : null;

    // ---- The interval ----

    public void ResetTimer()
    {
        _counter?.Stop();
        _counter = StartSequence(CountInterval());
    }

    private IEnumerator CountInterval()
    {
        adsCounter = 0;
        adsAllowed = false;
        while (adsCounter < (Tuning?.adsTimer ?? 0))
        {
            yield return Wait.RealSeconds(1f);
            adsCounter += 1;
        }
        adsCounter = 0;
        adsAllowed = true;
    }

    // ---- Showing ----

    /// <summary>A moment of play asks for a forced advert (each caller checks its own placement switch first).</summary>
    public void ShowForcedAds(string placement)
    {
        if (Tuning is not { } tuning || !tuning.adsShowForced || !adsAllowed || ForcedAdvertsOff) return;
        Analytics?.StringEvent("ads_forced_" + placement);
        ShowAd();
    }

    /// <summary>The five moments of play by name ("interaction", "loot", "drive", "craft", "build"), each behind its own switch.</summary>
    public void ShowForcedAdsAt(string placement)
    {
        if (Tuning is not { } t) return;
        bool on = placement switch
        {
            "interaction" => t.adsFdInteraction,
            "loot" => t.adsFdLoot,
            "drive" => t.adsFdDrive,
            "craft" => t.adsFdCraft,
            "build" => t.adsFdBuild,
            _ => false,
        };
        if (on) ShowForcedAds(placement);
    }

    public void ShowAd()
    {
        if (_service is not { IsInitialized: true }) return;
        ResetTimer();
        Analytics?.StringEvent("ads_start");
        _service.Show(interstitialUnitId);
    }

    /// <summary>The store's cash-for-advert offer, remembered as <see cref="pendingOffer"/>, asks for a rewarded advert.</summary>
    public void ShowRewardAd()
    {
        if (_service is not { IsInitialized: true }) return;
        ResetTimer();
        Analytics?.StringEvent("ads_reward_start");
        // This service needs a load before each showing, so the rewarded unit is loaded right before it.
        if (!_service.IsLoaded(rewardedUnitId)) _service.Load(rewardedUnitId);
        _service.Show(rewardedUnitId);
    }

    /// <summary>
    /// The cash-for-advert offer: a completed rewarded advert grants "curGainCashForAds" cash with
    /// its notice. The store's offer button calls this; a skipped advert leaves it pending.
    /// </summary>
    public void OfferCashForAdvert()
    {
        pendingOffer = () =>
        {
            if (GameManager.Instance is { statsManager: { } stats, remoteConfigManager: { } tuning })
                stats.AddOrRemoveCash(tuning.curGainCashForAds, playEffect: true, showNotification: true);
        };
        ShowRewardAd();
    }

    public void LoadAd() => _service?.Load(interstitialUnitId);

    public void ProcessAdsResult()
    {
        var offer = pendingOffer;
        pendingOffer = null;
        offer?.Invoke();
        Analytics?.StringEvent("ads_complete_reward");
    }

    // ---- What the service reports ----

    public void OnInitializationComplete() => LoadAd();

    public void OnInitializationFailed(string error, string message) => Log.Write("Adverts initialization failed: " + error + " - " + message);

    public void OnAdLoaded(string unitId) { }

    public void OnAdFailedToLoad(string unitId, string error, string message) =>
        Log.Write("Error loading Ad Unit: " + unitId + " - " + error + " - " + message);

    public void OnShowStart(string unitId)
    {
        Analytics?.StringEvent("ads_show_start_" + unitId);
        advertCard?.Open();
    }

    public void OnShowClick(string unitId) => Analytics?.StringEvent("ads_show_click_" + unitId);

    public void OnShowFailure(string unitId, string error, string message) =>
        Log.Write("Error showing Ad Unit " + unitId + ": " + error + " - " + message);

    public void OnShowComplete(string unitId, AdShowCompletion completion)
    {
        if (unitId == rewardedUnitId)
        {
            if (completion != AdShowCompletion.Completed) return;
            ProcessAdsResult();
            _service?.Load(rewardedUnitId);
        }
        else if (unitId == interstitialUnitId)
        {
            LoadAd();
        }
    }
}

/*
 * Drives forced and rewarded advert cards through a whole running game and checks when they show,
 * how they close and what they pay. Each test gets its own host, whose constructor shortens the
 * forced interval and restarts the timer. A test asks the advertisement manager for a card, steps
 * the host so that the request takes effect, and then reads the card from the scene. Time passes
 * only through Wait and single steps, so the results do not depend on the speed of the machine.
 */
using Kestrun.Engine.Core;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Services;

/// <summary>The game's own advert cards in a running game, left with Esc and the skip button as a player would.</summary>
public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Seconds between forced cards. Tests wait one second more than this to be clearly past it.
    /// </summary>
    private const int kInterval = 10;
    private readonly GameHost _host = RunningGame.Start();

    public AdvertTests()
    {
        Tuning.adsTimer = kInterval;
        Ads.ResetTimer();
    }

    public void Dispose() => _host.Dispose();

    private GameManager Hub => _host.Hub!;
    private AdvertisementManager Ads => Hub.advertisementManager!;
    private RemoteConfigManager Tuning => Hub.remoteConfigManager!;
    /// <summary>
    /// False both when the card object does not exist and when it exists but is inactive.
    /// </summary>
    private bool CardShown => _host.Find("AdvertCard") is { ActiveInHierarchy: true };

    /// <summary>
    /// Counts 60 steps to a second, so Wait(11) makes 660 steps. The cast drops any fraction of a
    /// step.
    /// </summary>
    private void Wait(float seconds) => _host.Step((int)(seconds * 60));

    /// <summary>
    /// The press and the release each get a step of their own, so the game sees the button go down
    /// and come up in separate frames.
    /// </summary>
    private void PressEsc()
    {
        _host.Press(MenuManager.kPauseButton);
        _host.Step();
        _host.Release(MenuManager.kPauseButton);
        _host.Step();
    }

    [Fact]
    public void A_forced_card_pauses_the_game_cannot_be_left_before_its_countdown_and_never_comes_twice_within_the_interval()
    {
        Ads.ShowForcedAdsAt("build");
        _host.Step();
        Assert.False(CardShown, "a forced card came before the interval had passed since the start");

        Wait(kInterval + 1);
        Ads.ShowForcedAdsAt("build");
        _host.Step();
        Assert.True(CardShown, $"allowed {(bool)Ads.adsAllowed} counter {(int)Ads.adsCounter} init {Ads.Service?.IsInitialized} log {string.Join(" | ", _host.Runtime.Log.Recent.TakeLast(5))}");
        Assert.True(Hub.gamePaused);
        Assert.Equal(GameTime.PauseScale, _host.Runtime.Time.TimeScale);
        Assert.Contains("Skip in", _host.Find("AdvertCountdown")!.GetComponent<Kestrun.Engine.UI.UIText>()!.Text);

        PressEsc();
        Assert.True(CardShown, "Esc left the card before its countdown");
        Assert.False(_host.Click("AdvertSkipButton"), "the skip button showed before the countdown");
        // The countdown has to run out although the time scale is at PauseScale, so it cannot rely
        // on the game's own clock moving at normal speed.
        Wait(5);
        Assert.True(_host.Click("AdvertSkipButton"));
        _host.Step();
        Assert.False(CardShown);
        Assert.False(Hub.gamePaused);

        // A second moment straight after shows nothing: the card restarted the interval.
        Ads.ShowForcedAdsAt("craft");
        _host.Step();
        Assert.False(CardShown);
        Wait(kInterval + 1);
        Ads.ShowForcedAdsAt("craft");
        _host.Step();
        Assert.True(CardShown);
        // Nobody touches this card, so it has to run to its end and close within 13 seconds.
        Wait(13);
        Assert.False(CardShown, "the card did not end by itself");
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("master")]
    [InlineData("setting")]
    public void No_forced_card_comes_when_its_switch_the_master_switch_or_the_players_setting_is_off(string off)
    {
        // The interval is let pass first, so that a missing card can be put down to the switch
        // under test and not to the timer.
        Wait(kInterval + 1);
        switch (off)
        {
            case "switch": Tuning.adsFdLoot = false; break;
            case "master": Tuning.adsShowForced = false; break;
            default:
                Ads.ForcedAdvertsOff = true;
                break;
        }
        Ads.ShowForcedAdsAt("loot");
        _host.Step();
        Assert.False(CardShown);
    }

    [Fact]
    public void A_rewarded_card_closed_early_pays_nothing_and_one_watched_to_the_end_pays_the_cash_once()
    {
        var stats = Hub.statsManager!;
        int cash = (int)stats.playerCash;
        // No wait comes before this offer: a rewarded card is not held back by the forced
        // interval.
        Ads.OfferCashForAdvert();
        _host.Step();
        Assert.True(CardShown);
        Wait(3);
        PressEsc();
        Assert.False(CardShown);
        Assert.Equal(cash, (int)stats.playerCash);
        // The offer outlives an early exit and is cleared only once the reward has been paid, as
        // the second half shows.
        Assert.NotNull(Ads.pendingOffer);

        Ads.OfferCashForAdvert();
        _host.Step();
        Assert.True(CardShown);
        Wait(16);
        Assert.False(CardShown);
        Assert.Equal(cash + (int)Tuning.curGainCashForAds, (int)stats.playerCash);
        Assert.Null(Ads.pendingOffer);
        // Stepping on after the payment would reveal a reward that is granted again on later
        // frames.
        Wait(2);
        Assert.Equal(cash + (int)Tuning.curGainCashForAds, (int)stats.playerCash);
    }
}

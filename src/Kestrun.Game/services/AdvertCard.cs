using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The advert on screen, as a full-screen modal card (the game pauses behind it): the card of the
/// catalogue the service picked, a countdown, and the way out — the skip button, or Esc, once the
/// countdown allows; a rewarded card may be closed at once and then pays nothing. When the service
/// says the advert is over, the card goes.
/// </summary>
public sealed class AdvertCard : Component
{
    public AdvertCardWidgets? widgets;
    public AdvertCardData[] cards = [];
    public HouseAdvertsService? service;
    public string rewardedUnitId = "";

    private AdvertShowing? _shown;

    public void Open()
    {
        if (widgets is null || service?.Showing is not { } showing) return;
        _shown = showing;
        var card = cards[showing.Card % cards.Length];
        widgets.Apply(card, rewarded: showing.Unit.Id == rewardedUnitId);
        widgets.Window.CanHide = () => service.Showing is not { } s || s.CanLeave;
        Refresh(showing);
        widgets.Window.Show();
    }

    /// <summary>Takes the card's widgets: the skip and close buttons and Esc all try to close the window.</summary>
    public void Bind(AdvertCardWidgets cardWidgets, AdvertCardData[] catalogue)
    {
        widgets = cardWidgets;
        cards = catalogue;
        widgets.Window.Hidden += _ => OnClosed();
        widgets.Skip.Clicked += widgets.Window.Hide;
        widgets.Close.Clicked += widgets.Window.Hide;
        widgets.MoreButton.Clicked += () => service?.Click();
    }

    public override void Update()
    {
        if (widgets is null) return;
        if (service?.Showing is { } showing && showing == _shown) Refresh(showing);
        else widgets.Window.Hide();
    }

    private void Refresh(AdvertShowing showing)
    {
        var w = widgets!;
        bool rewarded = showing.Unit.Id == rewardedUnitId;
        w.Countdown.Text = rewarded ? Runtime.Terms.Format("advert.rewardIn", showing.SecondsLeft)
            : showing.CanLeave ? Runtime.Terms.Format("advert.endsIn", showing.SecondsLeft) : Runtime.Terms.Format("advert.skipIn", showing.LeaveCountdown);
        w.Skip.GameObject.SetActive(!rewarded && showing.CanLeave);
        w.Close.GameObject.SetActive(rewarded);
    }

    /// <summary>The card closed by the player before the service ended it: the advert is left (skipped, for a reward).</summary>
    private void OnClosed()
    {
        if (service?.Showing is { } showing && showing == _shown) service.Leave();
        _shown = null;
    }
}

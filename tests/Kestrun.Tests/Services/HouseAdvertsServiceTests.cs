/*
 * Exercises the in-house advert service without a game around it. Started builds a service with
 * two units and a listener that notes each callback as a line of text, and the tests then compare
 * those lines, order included. A showing goes through Load, Show and then either Tick to its end
 * or Leave. Callbacks arrive during the calls themselves, so a test can read the list right after
 * them.
 */
using Kestrun.Engine.Services;

namespace Kestrun.Tests.Services;

public sealed class HouseAdvertsServiceTests
{
    /// <summary>
    /// Keeps error codes but drops the free-text messages, so wording can change without breaking a
    /// test.
    /// </summary>
    private sealed class Listener : IAdvertsListener
    {
        public List<string> Heard { get; } = new();
        public void OnInitializationComplete() => Heard.Add("init");
        public void OnInitializationFailed(string error, string message) => Heard.Add("init failed " + error);
        public void OnAdLoaded(string unitId) => Heard.Add("loaded " + unitId);
        public void OnAdFailedToLoad(string unitId, string error, string message) => Heard.Add($"load failed {unitId} {error}");
        public void OnShowStart(string unitId) => Heard.Add("start " + unitId);
        public void OnShowClick(string unitId) => Heard.Add("click " + unitId);
        public void OnShowFailure(string unitId, string error, string message) => Heard.Add($"show failed {unitId} {error}");
        public void OnShowComplete(string unitId, AdShowCompletion completion) => Heard.Add($"complete {unitId} {completion}");
    }

    private static (HouseAdvertsService, Listener) Started(string gameId = "1234567")
    {
        // The numbers are the length of the card and the time before it may be left, in seconds:
        // "inter" runs 10 and can be left after 4, while "reward" runs 15 and can be left at once.
        var service = new HouseAdvertsService([new AdUnit("inter", 10f, 4f), new AdUnit("reward", 15f, 0f)], cardCount: 3);
        var listener = new Listener();
        service.Initialize(gameId, testMode: false, listener);
        return (service, listener);
    }

    /// <summary>
    /// The cases are one digit short, one digit too many, and the right length with a letter in it.
    /// </summary>
    [Theory]
    [InlineData("123456")]
    [InlineData("12345678")]
    [InlineData("12a4567")]
    public void A_game_id_that_is_not_seven_digits_fails_the_start_and_nothing_shows(string gameId)
    {
        var (service, listener) = Started(gameId);
        service.Load("inter");
        service.Show("inter");
        // After a failed start, Load and Show still answer through the listener, with
        // NOT_INITIALIZED, instead of throwing.
        Assert.Equal(["init failed INVALID_ARGUMENT", "load failed inter NOT_INITIALIZED", "show failed inter NOT_INITIALIZED"], listener.Heard);
        Assert.Null(service.Showing);
    }

    [Fact]
    public void Each_load_serves_one_showing_and_unknown_units_fail_to_load()
    {
        var (service, listener) = Started();
        service.Load("nothing");
        service.Show("inter");
        service.Load("inter");
        service.Show("inter");
        // "reward" was never loaded either, yet the answer is ALREADY_SHOWING, so a running card
        // is checked before readiness.
        service.Show("reward");
        service.Tick(10f);
        // The load was used up by the first showing, so without a new one the unit is NOT_READY
        // again.
        service.Show("inter");
        Assert.Equal(["init", "load failed nothing INVALID_ARGUMENT", "show failed inter NOT_READY", "loaded inter", "start inter",
                      "show failed reward ALREADY_SHOWING", "complete inter Completed", "show failed inter NOT_READY"], listener.Heard);
    }

    [Fact]
    public void Leaving_is_refused_before_the_countdown_and_counts_as_skipped_before_the_end()
    {
        var (service, listener) = Started();
        service.Load("inter");
        service.Show("inter");
        service.Tick(3.9f);
        Assert.False(service.Leave());
        // This brings the total to 4.1 seconds, past the 4 of the countdown but well before the
        // end at 10, hence Skipped and not Completed.
        service.Tick(0.2f);
        Assert.True(service.Leave());
        Assert.Equal("complete inter Skipped", listener.Heard[^1]);
    }

    [Fact]
    public void The_cards_take_turns()
    {
        var (service, _) = Started();
        var cards = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            service.Load("reward");
            service.Show("reward");
            cards.Add(service.Showing!.Card);
            // "reward" has no countdown, so leaving works at once. If it were refused, the next
            // Show would fail and the same card would be seen again.
            service.Leave();
        }
        Assert.Equal([0, 1, 2, 0], cards);
    }
}
